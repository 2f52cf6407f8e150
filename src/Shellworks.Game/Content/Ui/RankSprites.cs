/*
 * Paints ten medal sprites and registers them under Prefix followed by 1 to 10. Register queues
 * one job per stage; SpriteJobs skips paths already taken, paints the rest in parallel and
 * registers them in stage order. Paint lays ribbon, shadow, disc, ring, pips and gloss from back
 * to front, so moving a step changes what covers what.
 */
namespace Shellworks.Game.Content.Ui;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The stage medals "ranking1" … "ranking10" of the atlas "UI": a ribboned medal whose metal
/// climbs from bronze to ruby with the stage, with one pip on its rim for every stage reached.
/// </summary>
public static class RankSprites
{
    public const int Stages = 10;
    public const string Prefix = "Atlas/UI/ranking";

    private static readonly uint[] Metals =
    [
        0xC7803A, 0xB8C2CC, 0xF2C230, 0x4FC3A1, 0x4A9BEA,
        0x8E6CE8, 0xE860B5, 0xF0523F, 0x2FD1D8, 0xD81E4A,
    ];

    public static void Register()
    {
        var jobs = new SpriteJobs();
        for (var stage = 1; stage <= Stages; stage++)
        {
            var path = Prefix + stage.ToString(CultureInfo.InvariantCulture);
            // The jobs run only after the loop, and all closures share a for variable: captured
            // directly, stage would read 11 in each.
            var at = stage;
            jobs.Add(path, () => Paint(path, at));
        }

        jobs.Run();
    }

    private static Sprite Paint(string path, int stage)
    {
        var metal = UiPalette.Hex(Metals[(stage - 1) % Metals.Length]);
        var dark = UiPalette.Shade(metal, 0.55f);
        var light = UiPalette.Shade(metal, 1.35f);
        var p = new SpritePainter(128, 128);
        Vector2[] left = [new(38f, 60f), new(62f, 60f), new(50f, 124f), new(40f, 110f), new(26f, 118f)];
        Vector2[] right = [new(66f, 60f), new(90f, 60f), new(102f, 118f), new(88f, 110f), new(78f, 124f)];
        p.Fill((x, y) => SpritePainter.Convex(x, y, left), UiPalette.Blue);
        p.Fill((x, y) => SpritePainter.Convex(x, y, right), UiPalette.BlueDark);
        p.Shadow((x, y) => SpritePainter.Circle(x, y, 64f, 56f, 44f), new Color(0f, 0f, 0f, 0.3f), 5f);
        p.Fill((x, y) => SpritePainter.Circle(x, y, 64f, 52f, 46f), dark);
        Func<float, float, float> face = (x, y) => SpritePainter.Circle(x, y, 64f, 50f, 40f);
        p.Fill(face, (_, y) => Color.Lerp(light, metal, (y - 10f) / 80f));
        p.Fill((x, y) => MathF.Abs(SpritePainter.Circle(x, y, 64f, 50f, 30f)) - 2f, dark);
        // Pips sit 36 degrees apart, 35 pixels from the face's centre, between the ring at 30 and
        // the edge at 40. The first lands at (64, 15), and stage 10 closes the circle.
        for (var i = 0; i < stage; i++)
        {
            // The pips run round the rim from the top, clockwise.
            var a = (i / (float)Stages * MathF.Tau) - (MathF.PI / 2f);
            var cx = 64f + (MathF.Cos(a) * 35f);
            var cy = 50f + (MathF.Sin(a) * 35f);
            p.Fill((x, y) => SpritePainter.Circle(x, y, cx, cy, 4.5f), Color.White);
        }

        p.Fill((x, y) => MathF.Max(face(x, y), SpritePainter.Circle(x, y, 50f, 34f, 16f)), new Color(1f, 1f, 1f, 0.4f));
        return p.ToSprite(path);
    }
}
