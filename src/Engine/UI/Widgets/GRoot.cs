using System.Numerics;
using Engine.Render;

namespace Engine.UI;

/// <summary>The top of the UI: holds the screens, runs UI time (timers, tweens, transitions), routes the pointer and draws everything.</summary>
public sealed class GRoot : GComponent
{
    private List<GObject>? _touchChain;
    private GButton? _pressedButton;

    /// <summary>Makes a new root the current run's and starts its UI afresh: no packages, timers, tweens or running transitions.</summary>
    public GRoot(float designWidth, float designHeight)
    {
        name = "GRoot";
        SetSize(designWidth, designHeight);
        var context = UIContext.Current;
        context.ByName.Clear();
        context.ByPath.Clear();
        context.Root = this;
    }

    /// <summary>The current run's root.</summary>
    public static GRoot inst => TryCurrent() ?? throw new InvalidOperationException("no UI root: create a GRoot first");

    internal static GRoot? TryCurrent() => UIContext.TryCurrent()?.Root;

    internal Timers timers { get; } = new();
    internal List<GTweener> tweens { get; } = new();
    internal List<Transition> playingTransitions { get; } = new();

    // What one update advances: the tweens and transitions there when it began (they start and stop others).
    private readonly List<GTweener> tweensDue = new();
    private readonly List<Transition> transitionsDue = new();

    /// <summary>Design resolution and screen match mode the screens were laid out for, kept for the host's scaler.</summary>
    public Vector2 designResolution { get; private set; }

    public int screenMatchMode { get; private set; }

    /// <summary>Last pointer position given to the root, in design coordinates.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>The text input that typing goes to, or null.</summary>
    public GTextInput? focusedInput { get; private set; }

    /// <summary>Moves typing to <paramref name="input"/> (null for none); the field that loses focus ends its editing.</summary>
    public void Focus(GTextInput? input)
    {
        if (focusedInput == input)
            return;
        var previous = focusedInput;
        focusedInput = input;
        if (previous != null && !previous.isDisposed)
            previous.onSubmit.Call();
    }

    /// <summary>Characters typed on the keyboard, for the focused input.</summary>
    public void TypeText(string chars) => focusedInput?.Type(chars);

    public void PressBackspace() => focusedInput?.Backspace();

    /// <summary>Enter ends the editing of the focused input.</summary>
    public void PressEnter() => Focus(null);

    /// <summary>True between a pointer-down that hit a node and the matching pointer-up.</summary>
    public bool isTouching => _touchChain != null;

    public void SetContentScaleFactor(int designResolutionX, int designResolutionY, int matchMode = 0)
    {
        designResolution = new Vector2(designResolutionX, designResolutionY);
        screenMatchMode = matchMode;
    }

    /// <summary>Advances UI time: timers first, then tweens, then transitions.</summary>
    public void Update(float deltaSeconds)
    {
        timers.Update(deltaSeconds);
        tweensDue.AddRange(tweens);
        try
        {
            foreach (var t in tweensDue)
                if (!t.Advance(deltaSeconds))
                    tweens.Remove(t);
        }
        finally
        {
            tweensDue.Clear();
        }
        transitionsDue.AddRange(playingTransitions);
        try
        {
            foreach (var t in transitionsDue)
                t.Advance(deltaSeconds);
        }
        finally
        {
            transitionsDue.Clear();
        }
    }

    public void Draw(ICanvas canvas) => DrawTree(canvas, 1f, false);

    /// <summary>The topmost visible, touchable node under a point in design coordinates, or null.</summary>
    public GObject? HitTest(Vector2 point) => HitTestTree(point);

    /// <summary>Whether a point in design coordinates lies over a node that takes the pointer.</summary>
    public bool IsTouchOnUI(Vector2 point) => HitTest(point) != null;

    public void PointerDown(Vector2 point)
    {
        if (_touchChain != null)
            PointerUp(point);
        pointerPosition = point;
        var target = HitTest(point);
        Focus(target as GTextInput);
        if (target == null)
            return;
        var chain = new List<GObject>();
        for (GObject? n = target; n != null; n = n.parent)
            chain.Add(n);
        _touchChain = chain;
        _pressedButton = chain.OfType<GButton>().FirstOrDefault();
        if (_pressedButton != null)
            _pressedButton.pressed = true;
        Bubble(chain, n => n.onTouchBegin, target, point);
    }

    /// <summary>The mouse wheel over a point: the innermost scroll view under it scrolls; false when there is none.</summary>
    public bool Wheel(Vector2 point, float notches)
    {
        for (var n = HitTest(point); n != null; n = n.parent)
        {
            if (n is not GScrollView view)
                continue;
            view.ScrollByWheel(notches);
            return true;
        }
        return false;
    }

    public void PointerMove(Vector2 point)
    {
        pointerPosition = point;
        if (_touchChain == null)
            return;
        if (_pressedButton != null)
            _pressedButton.pressed = !_pressedButton.isDisposed && _pressedButton.IsAncestorOf(HitTest(point));
        Bubble(_touchChain, n => n.onTouchMove, _touchChain[0], point);
    }

    public void PointerUp(Vector2 point)
    {
        pointerPosition = point;
        var chain = _touchChain;
        if (chain == null)
            return;
        _touchChain = null;
        if (_pressedButton != null)
            _pressedButton.pressed = false;
        _pressedButton = null;
        Bubble(chain, n => n.onTouchEnd, chain[0], point);
        // A click needs the release over the node that was pressed (or inside it).
        var upTarget = HitTest(point);
        if (upTarget == null)
            return;
        var clicked = chain.Where(n => !n.isDisposed && n.IsAncestorOf(upTarget)).ToList();
        if (clicked.Count > 0)
            Bubble(clicked, n => n.onClick, upTarget, point);
    }

    // A chain is never changed once built (a new touch builds a new one), so it is walked as it stands; most moves
    // reach no handler at all, and those make no context.
    private static void Bubble(List<GObject> chain, Func<GObject, EventListener> listener, GObject initiator, Vector2 point)
    {
        if (!AnyHandles(chain, listener))
            return;
        var context = new EventContext(initiator, initiator, point, null);
        foreach (var node in chain)
        {
            if (node.isDisposed)
                continue;
            listener(node).Dispatch(context);
            if (context.propagationStopped)
                break;
        }
    }

    private static bool AnyHandles(List<GObject> chain, Func<GObject, EventListener> listener)
    {
        foreach (var node in chain)
            if (!node.isDisposed && !listener(node).isEmpty)
                return true;
        return false;
    }
}
