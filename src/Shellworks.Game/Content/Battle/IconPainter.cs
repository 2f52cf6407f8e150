namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// Paints an icon drawn on a 128-pixel grid into a smaller sprite: the shapes keep their
/// coordinates and are scaled down as they are laid, so the icons cost a fraction of the time to
/// paint at start-up and still read sharply at the sizes they are shown.
/// </summary>
internal sealed class IconPainter
{
    public const float Grid = 128f;

    private readonly SpritePainter _painter;
    private readonly float _k;

    public IconPainter(int size)
    {
        _painter = new SpritePainter(size, size);
        _k = Grid / size;
    }

    public void Fill(Func<float, float, float> shape, Color color) => _painter.Fill(Scale(shape), color);

    public void Fill(Func<float, float, float> shape, Func<float, float, Color> color)
    {
        var k = _k;
        _painter.Fill(Scale(shape), (x, y) => color(x * k, y * k));
    }

    public void Shadow(Func<float, float, float> shape, Color color, float softness) => _painter.Shadow(Scale(shape), color, softness / _k);

    public void Band(Func<float, float, float> inner, Func<float, float, float> cut, Color color) => _painter.Band(Scale(inner), Scale(cut), color);

    public Sprite ToSprite(string name) => _painter.ToSprite(name, Vector4.Zero);

    private Func<float, float, float> Scale(Func<float, float, float> shape)
    {
        var k = _k;
        return (x, y) => shape(x * k, y * k) / k;
    }
}
