/*
 * Plays one session twice, with and without the reward program, and at five stops compares reward
 * controls with the round's labels or the open dialog. DrawOrder flattens the visible tree into a
 * list, RewardControls filters that list, and list positions then tell which node lies on top. The
 * list is a snapshot, so each check takes a new one after the screen has changed. The steps in the
 * test form a chain: each leaves the game on the screen from which the next one starts.
 */
using System.Numerics;
using Engine.UI;
using MMO;
using PupShield.Tests.Support;
using Varno;

namespace PupShield.Tests.Screens;

/// <summary>
/// Wherever a player meets the game screen or one of the game's dialogs, the reward program's controls (entry strip,
/// level bar, bonus bubble) stay off the countdown, the level label and the coin counter, and under the dialogs.
/// </summary>
public class RewardControlLayoutTests
{
    /// <summary>
    /// Matched against node names. The level bar is missing here because RewardControls finds it by
    /// reference.
    /// </summary>
    private static readonly string[] RewardControlNames = ["btnRobux", "btnSkin", "btnInvitation", "BtnBubble"];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_reward_control_covers_the_rounds_labels_or_a_game_dialog(bool rewardProgram)
    {
        using var member = MemberGame.Start(rewardProgram);
        member.ToMainScreen();
        // Without this check a missing strip would leave little to compare, and the later loops
        // could pass on nothing.
        if (rewardProgram) Assert.True(MemberGame.Shown("btnRobux") && MemberGame.Shown("btnSkin"), "a member sees no entry strip");

        member.Game.Host.PressKey(Engine.Core.KeyCode.Escape);
        member.Game.Host.Step(2);
        AssertUnderDialog<QuitView>(member, "on the quit question");
        member.Click("QuitStayBtn");
        member.Until("the quit question closed", () => !UIMgr.Instance!.IsShow<QuitView>(), 2);

        member.Click("StartBtn");
        member.Until("the round", () => UIMgr.Instance!.IsShow<GameView>(), 2);
        AssertClearOfRound("in a fresh round");

        member.Click("set");
        AssertUnderDialog<SetView>(member, "under the settings");
        member.Click("ZY_Btn");
        member.Click("StartBtn");
        AssertClearOfRound("after MAIN MENU and PLAY");

        HintStroke.Queue(member.Game.Host, HintStroke.ForOrder(Game.Instance!.LevelData.currentLevel));
        member.Until("the result", () => MemberGame.Shown("ClaimBtn"), 10);
        AssertUnderDialog<GameEndView>(member, "on a result");
    }

    /// <summary>Nothing of the reward program lies over the countdown, the level label or the coin counter.</summary>
    private static void AssertClearOfRound(string state)
    {
        var round = UIMgr.Instance!.GetUI<GameView>().uiRoot;
        var order = DrawOrder();
        foreach (var label in new[] { "n10", "n11", "n5" })
        {
            var shown = round.GetChild(label)!;
            // Overlap alone is allowed: a control fails only if it also comes later in the list. A
            // label that is not drawn has index -1, so a control over its place fails as well.
            foreach (var control in RewardControls(order))
                Assert.False(Overlap(control, shown) && order.IndexOf(control) > order.IndexOf(shown),
                    $"{state}: {control.name} at {Describe(control)} covers {label} at {Describe(shown)}");
        }
    }

    /// <summary>The dialog is drawn over every reward control, even the bonus bubble, and takes the taps meant for them.</summary>
    private static void AssertUnderDialog<T>(MemberGame member, string state) where T : BaseView
    {
        Assert.True(UIMgr.Instance!.IsShow<T>(), $"{state}: no {typeof(T).Name}");
        // Opened after the dialog, so the bubble has its best chance of landing on top.
        if (MMOModule.Instance.IsAccessible) MMOModule.Instance.UIMgr.OpenUI<MMOUIBubble>();
        member.Game.Host.Step();
        var dialog = UIMgr.Instance.GetUI<T>().uiRoot;
        var order = DrawOrder();
        // A control must come before the dialog's root, not just before its contents. If the
        // dialog were not drawn, its index of -1 would fail any control found.
        foreach (var control in RewardControls(order))
            Assert.True(order.IndexOf(control) < order.IndexOf(dialog), $"{state}: {control.name} at {Describe(control)} is drawn over {typeof(T).Name}");
        foreach (var control in RewardControls(order))
        {
            member.Game.Host.SetPointer(UiQuery.Centre(control), true);
            member.Game.Host.SetPointer(UiQuery.Centre(control), false);
            member.Game.Host.Step(2);
            Assert.False(MMOModule.IsRewardScreenOpen, $"{state}: a tap on {control.name} opened a reward screen over {typeof(T).Name}");
        }
        if (MMOModule.Instance.IsAccessible) MMOModule.Instance.UIMgr.CloseUI<MMOUIBubble>();
    }

    /// <summary>Every shown node in the order it is drawn, the last on top.</summary>
    private static List<GObject> DrawOrder()
    {
        var order = new List<GObject>();
        // Parents go before their children and siblings by index, so a root holding A (with child
        // A1) and B gives root, A, A1, B. A hidden or fully transparent node drops its whole
        // subtree.
        void Walk(GObject node)
        {
            if (!node.internalVisible || node.alpha <= 0) return;
            order.Add(node);
            if (node is GComponent com)
                for (var i = 0; i < com.numChildren; i++) Walk(com.GetChildAt(i));
        }
        Walk(GRoot.inst);
        return order;
    }

    private static IEnumerable<GObject> RewardControls(List<GObject> drawn)
    {
        // Without a level bar this is null, which equals no drawn node.
        var bar = VNGGameLogic.Instance.mLevelBar?.mRoot;
        return drawn.Where(n => RewardControlNames.Contains(n.name) || n == bar);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(GObject node) =>
        (node.LocalToGlobal(Vector2.Zero), node.LocalToGlobal(new Vector2(node.width, node.height)));

    /// <summary>
    /// Strict comparisons, so touching edges do not count: spans 0 to 100 and 100 to 200 fail at
    /// 100 &lt; 100.
    /// </summary>
    private static bool Overlap(GObject a, GObject b)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    private static string Describe(GObject node)
    {
        var (min, max) = Bounds(node);
        return $"({min.X:0},{min.Y:0})-({max.X:0},{max.Y:0})";
    }
}
