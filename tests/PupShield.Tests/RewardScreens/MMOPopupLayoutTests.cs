/*
 * Opens each listed pop-up, lets it settle and compares the global rectangles of its visible
 * buttons with its panel and with one another. The helpers walk the node tree for what is visible
 * and turn a node's local size into global corners, so nodes at different depths can be compared.
 */
using System.Numerics;
using Engine.UI;
using MMO;

namespace PupShield.Tests.RewardScreens;

/// <summary>What a player sees of each reward pop-up once it has sprung in: every button on its panel, none on another.</summary>
public class MMOPopupLayoutTests : RewardScreensFixture
{
    // The panel's rim; a button on it reads as falling off the card.
    private const float Rim = 8;

    /// <summary>
    /// A screen added here must open without any arguments or prior setup.
    /// </summary>
    [Theory]
    [InlineData(typeof(MMOUIBonusGeneral))]
    [InlineData(typeof(MMOUIBonusInstall))]
    [InlineData(typeof(MMOUIDailyClaim))]
    [InlineData(typeof(MMOUINewTask))]
    [InlineData(typeof(MMOUIRedeemDone))]
    [InlineData(typeof(MMOUIInviteVerify))]
    [InlineData(typeof(MMOUIInviteCode))]
    [InlineData(typeof(MMOUIFirstFill))]
    [InlineData(typeof(MMOUIFill))]
    [InlineData(typeof(MMOUIHelp))]
    public void Every_button_of_a_pop_up_sits_on_its_panel_apart_from_the_others(Type pScreen)
    {
        // The type is known only at run time, so the generic method is closed over it by
        // reflection. Looking it up by name alone throws if a second public overload appears.
        var screen = (MMOUIBase)typeof(MMOUIManager).GetMethod(nameof(MMOUIManager.OpenUI))!.MakeGenericMethod(pScreen).Invoke(Manager, null)!;
        Settle();

        GComponent card = screen.mRect!.GetChild("bg")!.asCom!;
        // Cards without a separate panel node are measured as a whole.
        GObject panel = card.GetChild("bgPanel") ?? card;
        (Vector2 Min, Vector2 Max) inside = Bounds(panel);
        // Shrinks the panel on all sides: one spanning 0 to 400 allows buttons from 8 to 392.
        inside = (inside.Min + new Vector2(Rim), inside.Max - new Vector2(Rim));
        // The close cross sits on the card's corner on purpose.
        var buttons = Shown(card).OfType<GButton>().Where(b => b.name != "btnClose").ToList();
        // Without this, a card with no buttons found would pass both loops unchecked.
        Assert.NotEmpty(buttons);
        foreach (GButton button in buttons)
        {
            var (min, max) = Bounds(button);
            Assert.True(min.X >= inside.Min.X && min.Y >= inside.Min.Y && max.X <= inside.Max.X && max.Y <= inside.Max.Y,
                $"{pScreen.Name}.{button.name} {min}-{max} leaves its panel {inside.Min}-{inside.Max}");
        }
        foreach (GButton a in buttons)
        {
            foreach (GButton b in buttons.Where(b => b != a))
            {
                var (aMin, aMax) = Bounds(a);
                var (bMin, bMax) = Bounds(b);
                // Being separate on one axis is enough, and touching edges are allowed: one button
                // may end at 100 where the next begins.
                bool apart = aMax.X <= bMin.X || bMax.X <= aMin.X || aMax.Y <= bMin.Y || bMax.Y <= aMin.Y;
                Assert.True(apart, $"{pScreen.Name}: {a.name} and {b.name} overlap");
            }
        }
    }

    /// <summary>
    /// The two converted corners are sorted per axis, so a mirrored node still gives a proper
    /// minimum and maximum.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(GObject pNode)
    {
        Vector2 a = pNode.LocalToGlobal(Vector2.Zero), b = pNode.LocalToGlobal(pNode.size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Walks depth first. A hidden node drops its whole subtree, and a button is returned but not
    /// entered, so its inner parts are not listed.
    /// </summary>
    private static IEnumerable<GObject> Shown(GComponent pNode)
    {
        for (int i = 0; i < pNode.numChildren; i++)
        {
            GObject child = pNode.GetChildAt(i);
            if (!child.internalVisible) continue;
            yield return child;
            if (child is GComponent inner && child is not GButton)
            {
                foreach (GObject deeper in Shown(inner)) yield return deeper;
            }
        }
    }
}
