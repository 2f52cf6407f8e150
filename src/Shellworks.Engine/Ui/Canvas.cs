namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The root of a piece of interface. A root screen canvas scales the reference resolution to
/// the screen's width (ScaleFactor = width / reference width), so its rect is the reference
/// width wide and screen height / ScaleFactor tall, or with <see cref="ScreenMatchMode.Expand"/>
/// so the whole reference rect fits; either way its world space is screen pixels. A
/// world canvas is placed by its own rect (size in pixels, units per pixel by its scale) and
/// drawn and hit through <see cref="WorldCamera"/>. A canvas below another canvas draws with
/// its parent unless <see cref="OverrideSorting"/> gives it its own <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly Vector2 DefaultReference = new(750f, 1334f);

    private Vector2 _reference = DefaultReference;
    private float _match;
    private ScreenMatchMode _matchMode;
    private bool _warnedNoCamera;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Meaningful on a root canvas; nested canvases follow their root.</summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                if (IsActiveAndEnabled)
                {
                    GameObject.Engine.Ui.FitCanvases();
                }
            }
        }
    }

    /// <summary>Canvases draw in increasing sorting order; equal orders follow the hierarchy.</summary>
    public int SortingOrder { get; set; }

    /// <summary>On a nested canvas: draw as a canvas of its own at its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera that draws a world canvas and turns touches into rays for it.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The size the interface is designed at; only its width scales the canvas by default.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _reference = value;
            }
            else
            {
                Log.Warning("Canvas " + Name + ": reference resolution " + value + " is not positive; keeping " + _reference);
            }
        }
    }

    /// <summary>How the screen's size sets the scale; by width (with <see cref="MatchWidthOrHeight"/> 0) unless set.</summary>
    public ScreenMatchMode ScreenMatchMode
    {
        get => _matchMode;
        set
        {
            if (_matchMode != value)
            {
                _matchMode = value;
                if (IsActiveAndEnabled)
                {
                    GameObject.Engine.Ui.FitCanvases();
                }
            }
        }
    }

    /// <summary>0 scales by width (the default), 1 by height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Screen pixels per canvas unit of a root screen canvas; 1 otherwise.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The size of the canvas's rect in canvas units.</summary>
    public Vector2 Size => RectTransform?.Size ?? Vector2.Zero;

    /// <summary>The nearest enabled canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.GameObject.ComponentList;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Canvas c && c.IsActiveAndEnabled)
                    {
                        return c;
                    }
                }
            }

            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas)
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>The render mode that applies: the root canvas's.</summary>
    public RenderMode EffectiveRenderMode => RootCanvas.RenderMode;

    /// <summary>The camera that applies to a world canvas: the root canvas's.</summary>
    public Camera? EffectiveCamera => RootCanvas.WorldCamera;

    internal bool WarnNoCameraOnce()
    {
        if (_warnedNoCamera)
        {
            return false;
        }

        _warnedNoCamera = true;
        return true;
    }

    /// <summary>The scale a root screen canvas takes on a screen of the given size.</summary>
    internal float ComputeScale(Vector2 screen)
    {
        if (_matchMode == ScreenMatchMode.Expand)
        {
            return ExpandScale(screen, _reference);
        }

        var byWidth = MathF.Log2(screen.X / _reference.X);
        var byHeight = MathF.Log2(screen.Y / _reference.Y);
        var s = MathF.Pow(2f, byWidth + ((byHeight - byWidth) * _match));
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }

    /// <summary>The scale at which the reference rect just fits inside the screen; 1 for an empty screen.</summary>
    public static float ExpandScale(Vector2 screen, Vector2 reference)
    {
        var s = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }

    protected internal override void Awake()
    {
        if (RectTransform == null)
        {
            Log.Error("Canvas " + Name + " needs a RectTransform (create it with new GameObject(name, new RectTransform())); it is ignored");
        }
    }

    protected internal override void OnEnable()
    {
        if (RectTransform != null)
        {
            GameObject.Engine.Ui.Register(this);
        }
    }

    protected internal override void OnDisable()
    {
        GameObject.Engine.Ui.Unregister(this);
        RectTransform?.Release();
        ScaleFactor = 1f;
    }

    /// <summary>Sizes a root screen canvas to the screen and places it so world space is screen pixels.</summary>
    internal void FitToScreen(RectTransform rt, Vector2 screen)
    {
        var scale = ComputeScale(screen);
        ScaleFactor = scale;
        rt.Drive(screen / scale);

        // World space under a screen canvas is screen pixels, whatever the canvas is parented to.
        var pivot = rt.Pivot;
        var position = new Vector3(screen.X * pivot.X, screen.Y * pivot.Y, 0f);
        var lossy = new Vector3(scale, scale, 1f);
        var parent = rt.Parent;
        if (parent == null)
        {
            if (rt.LocalPosition != position)
            {
                rt.LocalPosition = position;
            }

            if (rt.LocalRotation != Quaternion.Identity)
            {
                rt.LocalRotation = Quaternion.Identity;
            }

            if (rt.LocalScale != lossy)
            {
                rt.LocalScale = lossy;
            }

            return;
        }

        if (Vector3.DistanceSquared(rt.Position, position) > 1e-6f)
        {
            rt.Position = position;
        }

        if (!IsIdentity(rt.Rotation))
        {
            rt.Rotation = Quaternion.Identity;
        }

        if (Vector3.DistanceSquared(rt.LossyScale, lossy) > 1e-10f)
        {
            var ps = parent.LossyScale;
            rt.LocalScale = new Vector3(Div(scale, ps.X), Div(scale, ps.Y), Div(1f, ps.Z));
        }
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
