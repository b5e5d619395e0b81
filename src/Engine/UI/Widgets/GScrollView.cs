using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>A clipped column that stacks its shown children top to bottom and scrolls vertically when the pointer drags it.</summary>
public sealed class GScrollView : GComponent
{
    private float _scrollY;
    private float _dragStartY;
    private float _dragStartScroll;

    public GScrollView()
    {
        clipChildren = true;
        opaque = true;
        onTouchBegin.Add(ctx =>
        {
            _dragStartY = ctx.position.Y;
            _dragStartScroll = _scrollY;
        });
        onTouchMove.Add(ctx => scrollY = _dragStartScroll - (ctx.position.Y - _dragStartY) / Math.Max(globalMatrix.M22, 1e-6f));
    }

    /// <summary>How far one notch of the mouse wheel scrolls, in the view's own pixels.</summary>
    public const float WheelStep = 120;

    /// <summary>Scrolls by wheel notches: turning the wheel up (positive) goes back towards the top.</summary>
    public void ScrollByWheel(float notches) => scrollY -= notches * WheelStep;

    /// <summary>Space between two stacked children, in design pixels.</summary>
    public float lineGap { get; set; }

    /// <summary>Height of the stacked shown children with their gaps.</summary>
    public float contentHeight
    {
        get
        {
            var total = 0f;
            var shown = 0;
            foreach (var child in children)
            {
                if (!child.internalVisible)
                    continue;
                total += child.height * child.scaleY;
                shown++;
            }
            return total + Math.Max(0, shown - 1) * lineGap;
        }
    }

    /// <summary>How far the column is scrolled down; kept between 0 and the overflow of the content.</summary>
    public float scrollY
    {
        get => Math.Clamp(_scrollY, 0, Math.Max(0, contentHeight - height));
        set
        {
            _scrollY = Math.Clamp(value, 0, Math.Max(0, contentHeight - height));
            Layout();
        }
    }

    /// <summary>Places the shown children one under the other, offset by the scroll.</summary>
    public void Layout()
    {
        _scrollY = scrollY;
        var y = -_scrollY;
        foreach (var child in children)
        {
            if (!child.internalVisible)
                continue;
            child.SetXY(child.x, y);
            y += child.height * child.scaleY + lineGap;
        }
    }

    protected override void DrawContent(ICanvas canvas, float alpha, bool gray)
    {
        Layout();
        base.DrawContent(canvas, alpha, gray);
    }

    internal override GObject? HitTestTree(Vector2 parentPoint)
    {
        Layout();
        return base.HitTestTree(parentPoint);
    }
}
