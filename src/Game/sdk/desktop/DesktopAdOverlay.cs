using System.Globalization;
using Engine.UI;

namespace Varno;

/// <summary>A placeholder full-screen ad of the desktop edition: a countdown and a close button (an interstitial's
/// greyed until it may be closed); it reports once, on close, whether it was watched to the end.</summary>
public sealed class DesktopAdOverlay
{
    public const string Package = "UI/VNGDesktopPackage";
    public const int SortingOrder = 1000;

    private readonly GComponent view;
    private readonly GTextField countdown;
    private readonly GObject closeButton;
    private readonly Engine.UI.TimerCallback tick;
    private readonly bool rewarded;
    private readonly Action<bool> onClosed;
    private int remaining;
    private bool closed;

    public DesktopAdOverlay(bool rewarded, string placement, int seconds, Action<bool> onClosed)
    {
        this.rewarded = rewarded;
        this.onClosed = onClosed;
        remaining = seconds;
        UIPackage.AddPackage(Package);
        view = UIPackage.CreateObject("VNGDesktopPackage", "AdOverlay").asCom!;
        view.name = "VNGAdOverlay";
        view.sortingOrder = SortingOrder;
        // Players see an ad, not the game's placement names; the placement goes to the log.
        view.GetChild("kind")!.text = rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        view.GetChild("placement")!.text = rewarded ? "Watch to the end to earn your reward" : "The game goes on in a moment";
        Engine.Core.Debug.Log("desktop ad shown at " + placement);
        countdown = view.GetChild("countdown")!.asTextField!;
        closeButton = view.GetChild("AdCloseBtn")!;
        closeButton.onClick.Add(Close);
        // An interstitial can be closed once it has run; a video can be skipped at any time, for no reward.
        closeButton.enabled = rewarded || seconds <= 0;
        tick = Tick;
        ShowRemaining();
        GRoot.inst.AddChild(view);
        if (seconds > 0) Timers.inst.Add(1, seconds, tick);
    }

    /// <summary>True once the countdown has run out.</summary>
    public bool Watched => remaining <= 0;

    public bool IsOpen => !closed;

    private void Tick(object? _)
    {
        remaining--;
        if (Watched) closeButton.enabled = true;
        ShowRemaining();
    }

    private void ShowRemaining()
    {
        var s = remaining.ToString(CultureInfo.InvariantCulture);
        countdown.text = rewarded
            ? Watched ? "Reward earned - close the ad" : "Reward in " + s + " s"
            : Watched ? "You can close the ad" : "Ad ends in " + s + " s";
    }

    /// <summary>Takes the ad off the screen and reports; a second close does nothing.</summary>
    public void Close()
    {
        if (closed || !closeButton.enabled) return;
        closed = true;
        Timers.inst.Remove(tick);
        view.RemoveFromParent();
        view.Dispose();
        onClosed(Watched);
    }
}
