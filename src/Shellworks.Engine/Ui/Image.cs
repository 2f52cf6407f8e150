namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// A sprite (or a flat colour without one) over the rect: stretched, nine-sliced by the
/// sprite's border, or filled by a fraction horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for what each number means.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (value is < 0 or > 3)
            {
                Log.Warning("Image " + Name + ": fill origin " + value + " is not 0 to 3; using 0");
                value = 0;
            }

            _fillOrigin = value;
        }
    }

    /// <summary>Radial fills turn clockwise on screen by default.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn fraction of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rect (simple and filled), placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the middle of a sliced image; off leaves a frame.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sizes the rect to the sprite's pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (Sprite == null || rt == null)
        {
            Log.Warning("Image " + Name + ": SetNativeSize needs a sprite and a RectTransform; size kept");
            return;
        }

        rt.SetSizeWithCurrentAnchors(new System.Numerics.Vector2(Sprite.Width, Sprite.Height));
    }

    internal override void Emit(UiDrawList list, in System.Numerics.Matrix4x4 world, RectTransform rect, Color multiplier)
    {
        var color = Color * multiplier;
        if (color.A > 0f)
        {
            ImageGeometry.Emit(this, list, world, rect, color);
        }
    }
}
