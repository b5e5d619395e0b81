using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A node of the retained UI: a named rectangle with position, size, scale, rotation, alpha and touch flags.</summary>
public class GObject
{
    private float _x, _y, _width, _height;
    private Vector2 _scale = Vector2.One;
    private Vector2 _pivot;
    private float _rotation;
    private float _alpha = 1f;
    private bool _visible = true;
    private int _sortingOrder;

    public GObject()
    {
        onClick = new EventListener(this);
        onTouchBegin = new EventListener(this);
        onTouchMove = new EventListener(this);
        onTouchEnd = new EventListener(this);
    }

    public string name { get; set; } = "";

    /// <summary>Anything the game wants to keep with the node.</summary>
    public object? data { get; set; }

    public GComponent? parent { get; internal set; }

    public bool isDisposed { get; private set; }

    public EventListener onClick { get; }
    public EventListener onTouchBegin { get; }
    public EventListener onTouchMove { get; }

    /// <summary>Sent to the node that received the touch-begin, wherever the pointer is released.</summary>
    public EventListener onTouchEnd { get; }

    internal GearDisplay? gearDisplay { get; set; }
    /// <summary>A second display gear on another controller; the node shows only where both gears let it.</summary>
    internal GearDisplay? gearDisplay2 { get; set; }
    internal GearXY? gearXY { get; set; }

    public float x
    {
        get => _x;
        set => SetXY(value, _y);
    }

    public float y
    {
        get => _y;
        set => SetXY(_x, value);
    }

    public Vector2 xy
    {
        get => new(_x, _y);
        set => SetXY(value.X, value.Y);
    }

    public Vector2 position
    {
        get => new(_x, _y);
        set => SetXY(value.X, value.Y);
    }

    public void SetXY(float newX, float newY)
    {
        _x = newX;
        _y = newY;
        gearXY?.RecordCurrent(this);
    }

    internal void SetXYFromGear(float newX, float newY)
    {
        _x = newX;
        _y = newY;
    }

    public float width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    public float height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    public Vector2 size
    {
        get => new(_width, _height);
        set => SetSize(value.X, value.Y);
    }

    public virtual void SetSize(float newWidth, float newHeight)
    {
        _width = Math.Max(0, newWidth);
        _height = Math.Max(0, newHeight);
    }

    /// <summary>Takes the size of the current root.</summary>
    public void MakeFullScreen() => SetSize(GRoot.inst.width, GRoot.inst.height);

    public float scaleX
    {
        get => _scale.X;
        set => _scale.X = value;
    }

    public float scaleY
    {
        get => _scale.Y;
        set => _scale.Y = value;
    }

    public Vector2 scale
    {
        get => _scale;
        set => _scale = value;
    }

    public void SetScale(float sx, float sy) => _scale = new Vector2(sx, sy);

    /// <summary>Clockwise rotation in degrees about the pivot.</summary>
    public float rotation
    {
        get => _rotation;
        set => _rotation = value;
    }

    /// <summary>Point that scale and rotation turn about, as a fraction of the size (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public void SetPivot(float px, float py) => _pivot = new Vector2(px, py);

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The game's own show/hide flag; a display gear may hide the node as well.</summary>
    public bool visible
    {
        get => _visible;
        set => _visible = value;
    }

    /// <summary>Whether the node is shown at all: its own flag and its controller's display gear.</summary>
    public bool internalVisible => _visible && (gearDisplay?.connected ?? true) && (gearDisplay2?.connected ?? true);

    /// <summary>A node that is not touchable lets the pointer through to whatever lies below it, children included.</summary>
    public bool touchable { get; set; } = true;

    /// <summary>Drawn in grey; does not change touch.</summary>
    public bool grayed { get; set; }

    /// <summary>The shader the node is drawn with; a grayscale one draws it grey, as <see cref="grayed"/> does.</summary>
    public Material? material { get; set; }

    /// <summary>A disabled node is drawn grey and ignores the pointer.</summary>
    public bool enabled
    {
        get => !grayed && touchable;
        set
        {
            grayed = !value;
            touchable = value;
        }
    }

    /// <summary>Among siblings, higher orders draw later (on top) and are hit first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            parent?.ChildSortingOrderChanged(this);
        }
    }

    /// <summary>The node's text where it has one (text field, button title); empty otherwise.</summary>
    public virtual string text
    {
        get => "";
        set { }
    }

    public GComponent? asCom => this as GComponent;
    public GButton? asButton => this as GButton;
    public GTextField? asTextField => this as GTextField;
    public GGraph? asGraph => this as GGraph;
    public GImage? asImage => this as GImage;
    public GProgressBar? asProgress => this as GProgressBar;
    public GLoader? asLoader => this as GLoader;

    /// <summary>Local space of this node to its parent's local space.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var pivotPx = new Vector2(_pivot.X * _width, _pivot.Y * _height);
            return Matrix3x2.CreateTranslation(-pivotPx)
                   * Matrix3x2.CreateScale(_scale)
                   * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(pivotPx + new Vector2(_x, _y));
        }
    }

    /// <summary>Local space of this node to the space of the top of its tree (the root's design coordinates).</summary>
    public Matrix3x2 globalMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = parent; p != null; p = p.parent)
                m *= p.localMatrix;
            return m;
        }
    }

    public Vector2 LocalToGlobal(Vector2 localPoint) => Vector2.Transform(localPoint, globalMatrix);

    public Vector2 GlobalToLocal(Vector2 globalPoint)
    {
        if (!Matrix3x2.Invert(globalMatrix, out var inverse))
            throw new InvalidOperationException($"UI node '{name}' has a zero scale; no point maps into it");
        return Vector2.Transform(globalPoint, inverse);
    }

    public bool IsAncestorOf(GObject? other)
    {
        for (var p = other; p != null; p = p.parent)
            if (p == this)
                return true;
        return false;
    }

    public void RemoveFromParent() => parent?.RemoveChild(this);

    /// <summary>Removes the node from its parent and frees it and everything below; it must not be used afterwards.</summary>
    public virtual void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        RemoveFromParent();
        onClick.Clear();
        onTouchBegin.Clear();
        onTouchMove.Clear();
        onTouchEnd.Clear();
    }

    internal void DrawTree(ICanvas canvas, float parentAlpha, bool parentGrayed)
    {
        if (!internalVisible)
            return;
        var a = parentAlpha * _alpha;
        if (a <= 0f)
            return;
        canvas.PushTransform(localMatrix);
        DrawContent(canvas, a, parentGrayed || grayed || material?.shader?.grayscale == true);
        canvas.PopTransform();
    }

    /// <summary>Draws the node in its own local space (0,0 to width,height).</summary>
    protected virtual void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
    }

    /// <summary>Whether this node takes the pointer at a point of its local space.</summary>
    protected virtual bool HitSelf(Vector2 localPoint) =>
        localPoint.X >= 0 && localPoint.Y >= 0 && localPoint.X < _width && localPoint.Y < _height;

    internal virtual GObject? HitTestTree(Vector2 parentPoint)
    {
        if (!internalVisible || !touchable)
            return null;
        if (!Matrix3x2.Invert(localMatrix, out var inverse))
            return null;
        return HitSelf(Vector2.Transform(parentPoint, inverse)) ? this : null;
    }

    internal static Color32 Tint(Color32 c, float alpha, bool gray)
    {
        if (gray)
        {
            var l = (byte)Math.Clamp(0.299f * c.R + 0.587f * c.G + 0.114f * c.B, 0, 255);
            c = new Color32(l, l, l, c.A);
        }
        return alpha >= 1f ? c : c.WithAlpha(alpha);
    }
}
