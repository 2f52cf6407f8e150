namespace Shellworks.Game.Content.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>The gear of the settings button at the top bar's right end, painted once in code.</summary>
public static class SettingSprites
{
    public const string Gear = "Atlas/UI/hud_gear";

    private static readonly Color Ink = UiPalette.Hex(0x3A2110);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    public static void Register()
    {
        var jobs = new SpriteJobs();
        jobs.Add(Gear, Paint);
        jobs.Run();
    }

    private static Sprite Paint()
    {
        var p = new SpritePainter(96, 96);
        p.Shadow((x, y) => Teeth(x, y - 4f) - 4f, Shadow, 4f);
        p.Fill((x, y) => Teeth(x, y) - 4f, Ink);
        p.Fill(Teeth, (_, y) => Color.Lerp(UiPalette.Hex(0xE6ECF2), UiPalette.Hex(0x8A98A8), y / 96f));
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 46f, 13f), Ink);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 48f, 46f, 9f), UiPalette.Hex(0x4A3A2A));
        return p.ToSprite(Gear);
    }

    // Eight teeth round a ring: the radius steps out where the cosine of eight times the angle is high.
    private static float Teeth(float x, float y)
    {
        var dx = x - 48f;
        var dy = y - 46f;
        var angle = MathF.Atan2(dy, dx);
        var tooth = Math.Clamp(MathF.Cos(8f * angle) * 3f, -1f, 1f);
        var radius = 30f + (6f * tooth);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}
