namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The node of an interface object: a rectangle placed against its parent's rectangle by
/// anchors (fractions of the parent), a pivot (fraction of itself), an anchored position
/// (pivot offset from the anchor point) and a size delta (size beyond the anchor span).
/// Layout is kept current as values change: the local position of the node always holds the
/// pivot's place in the parent's space, and children follow when the size or pivot changes.
/// A rect whose parent is not a rect lays out against a zero-size parent at its origin; the
/// root of a screen canvas is sized by the canvas.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _size = new(100f);
    private Vector2 _layoutPivot = new(0.5f);
    private Vector2 _anchorRef;
    private Vector2 _drivenSize;
    private bool _driven;
    private (Vector2 Anchored, float Z, Quaternion Rotation, Vector3 Scale) _undriven;

    /// <summary>Bumped whenever the rectangle's size or pivot changes.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (Valid(value, nameof(AnchorMin)))
            {
                _anchorMin = value;
                Relayout(false);
            }
        }
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (Valid(value, nameof(AnchorMax)))
            {
                _anchorMax = value;
                Relayout(false);
            }
        }
    }

    /// <summary>The point the node turns and scales around, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (Valid(value, nameof(Pivot)))
            {
                _pivot = value;
                Relayout(false);
            }
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X - _anchorRef.X, p.Y - _anchorRef.Y);
        }

        set
        {
            if (Valid(value, nameof(AnchoredPosition)))
            {
                LocalPosition = new Vector3(_anchorRef + value, LocalPosition.Z);
            }
        }
    }

    /// <summary>The size beyond the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (Valid(value, nameof(SizeDelta)))
            {
                _sizeDelta = value;
                Relayout(false);
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            if (Valid(value, nameof(OffsetMin)))
            {
                var d = value - OffsetMin;
                var anchored = AnchoredPosition + (d * (Vector2.One - _pivot));
                _sizeDelta -= d;
                Relayout(false);
                AnchoredPosition = anchored;
            }
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            if (Valid(value, nameof(OffsetMax)))
            {
                var d = value - OffsetMax;
                var anchored = AnchoredPosition + (d * _pivot);
                _sizeDelta += d;
                Relayout(false);
                AnchoredPosition = anchored;
            }
        }
    }

    /// <summary>The computed size of the rectangle (never negative).</summary>
    public Vector2 Size => _size;

    /// <summary>The rectangle in the node's own space, around its pivot.</summary>
    public Rect LocalRect => new(-_pivot * _size, _size);

    /// <summary>The rectangle in the parent's space, before this node's own scale and rotation.</summary>
    public Rect Rect
    {
        get
        {
            var p = LocalPosition;
            return new Rect(new Vector2(p.X, p.Y) - (_pivot * _size), _size);
        }
    }

    /// <summary>Anchors on the parent's corners, no offsets: the node fills its parent.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        Relayout(false);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size delta so that the computed size becomes size with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        if (Valid(size, "size"))
        {
            SizeDelta = size - (_size - _sizeDelta);
        }
    }

    /// <summary>Corners in the node's own space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            Log.Error("GetLocalCorners needs room for 4 corners");
            return;
        }

        var r = LocalRect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// Corners in world space: bottom left, top left, top right, bottom right. Under a screen
    /// canvas world space is screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        if (corners.Length < 4)
        {
            return;
        }

        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>
    /// The canvas size drives a root rect and the canvas places it; the pose it had before is
    /// kept, so a canvas that turns out to be nested or in the world gets it back.
    /// </summary>
    internal void Drive(Vector2 size)
    {
        if (_driven && size == _drivenSize)
        {
            return;
        }

        if (!_driven)
        {
            _undriven = (AnchoredPosition, LocalPosition.Z, LocalRotation, LocalScale);
        }

        _driven = true;
        _drivenSize = size;
        Relayout(true);
    }

    internal void Release()
    {
        if (!_driven)
        {
            return;
        }

        _driven = false;
        Relayout(true);
        LocalRotation = _undriven.Rotation;
        LocalScale = _undriven.Scale;
        LocalPosition = new Vector3(LocalPosition.X, LocalPosition.Y, _undriven.Z);
        AnchoredPosition = _undriven.Anchored;
    }

    internal override void OnParentChanged(bool worldPositionStays) => Relayout(worldPositionStays);

    private void Relayout(bool keepLocalPosition)
    {
        var anchored = AnchoredPosition;
        Vector2 reference, size;
        if (_driven)
        {
            reference = _anchorRef;
            size = _drivenSize;
        }
        else
        {
            var parent = Parent is RectTransform p ? p.LocalRect : default;
            var a0 = parent.Min + (_anchorMin * parent.Size);
            var a1 = parent.Min + (_anchorMax * parent.Size);
            size = Vector2.Max(Vector2.Zero, a1 - a0 + _sizeDelta);
            reference = a0 + ((a1 - a0) * _pivot);
        }

        if (reference != _anchorRef)
        {
            _anchorRef = reference;
            if (!keepLocalPosition)
            {
                LocalPosition = new Vector3(reference + anchored, LocalPosition.Z);
            }
        }

        if (size == _size && _pivot == _layoutPivot)
        {
            return;
        }

        _size = size;
        _layoutPivot = _pivot;
        LayoutVersion++;
        var children = ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.Relayout(false);
            }
        }
    }

    private bool Valid(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y))
        {
            return true;
        }

        Log.Warning("Ignored " + what + " " + v + " on " + this + ": not a number");
        return false;
    }
}
