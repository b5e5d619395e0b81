/*
 * Appends "init", "open", "focus" or "blur" to a list held by each pop-up, so a test can check the
 * order of calls; OnInit and OnOpen run the base step first.
 */
using MMO;

namespace PupShield.Tests.RewardUI;

/// <summary>A pop-up that records what the manager tells it.</summary>
public abstract class RecordingPop : MMOUIPop
{
    public readonly List<string> Calls = new();

    protected RecordingPop() => packageName = "MMOTestPackage";

    public override void OnInit()
    {
        base.OnInit();
        Calls.Add("init");
    }

    public override void OnOpen()
    {
        base.OnOpen();
        Calls.Add("open");
    }

    public override void OnFocus(bool pFocus) => Calls.Add(pFocus ? "focus" : "blur");
}
