/*
 * Checks the currency bar in a running reward UI: short number forms, the change label, the coin
 * flight and a coin's start point. The bar tests open the top screen through OpenDiamondBar with a
 * known balance, start an effect, run UI time by frames or seconds, and then read the bar's
 * labels, counter and coin nodes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Render;
using Engine.UI;
using MMO;

namespace PupShield.Tests.RewardUI;

public class ResShowerTests : IDisposable
{
    private readonly RewardUiEngine mUi = new();

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The balance is set before the screen opens, because the bar takes its starting number from
    /// it.
    /// </summary>
    private ResBar OpenDiamondBar(int pBalance)
    {
        mUi.Engine.Agent.Diamond = pBalance;
        return mUi.Screens.OpenUI<MMOUITop>().DiamondBar;
    }

    private int FlyingCoins(ResBar pBar) => pBar.mResShower!.mRctCurrencyIcon!.children.Count(c => c.name == "FlyCoin");

    /// <summary>
    /// Shortening starts at 10,000. 12,050 loses its decimal, while 12,960 rounds up to 13.0 and
    /// keeps the zero.
    /// </summary>
    [Theory]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(12_050, "12K")]
    [InlineData(12_960, "13.0K")]
    [InlineData(10_100, "10.1K")]
    [InlineData(1_500_000, "1.5M")]
    [InlineData(2_000_000_000, "2B")]
    public void Short_forms_keep_one_decimal_only_when_it_shows(int pNum, string pExpected) =>
        Assert.Equal(pExpected, ResShower.NumForShort(pNum));

    [Theory]
    [InlineData(25, "+25", 0, 255)]
    [InlineData(0, "+0", 255, 0)]
    [InlineData(-5, "-5", 255, 0)]
    public void A_change_label_drops_in_with_its_sign_and_colour_and_fades_out(int pChange, string pText, byte pRed, byte pGreen)
    {
        var bar = OpenDiamondBar(100);
        var label = bar.mResShower!.mTxtCurrencyChange!;
        var home = label.y;
        bar.PopRes(pChange, 100 + pChange);
        Assert.Equal(pText, label.text);
        Assert.Equal((pRed, pGreen), (label.color.R, label.color.G));
        Assert.Equal((100 + pChange).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.mResShower.mTxtCurrency!.text);
        // After 18 frames the label stands opaque 100 below its home; by 1.4 s in all it is
        // transparent and back home, ready for the next change.
        mUi.Seconds(0.3f);
        Assert.Equal((1f, home + 100), (label.alpha, label.y));
        mUi.Seconds(1.1f);
        Assert.Equal((0f, home), (label.alpha, label.y));
    }

    /// <summary>
    /// Three added units fly as three coins worth 1 each; a hundred fly as 20 coins worth 5 each,
    /// so the counter goes 105, 110 and on to 200.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 101, 102, 103 })]
    [InlineData(100, 20, new[] { 105, 110, 115, 120, 125, 130, 135, 140, 145, 150, 155, 160, 165, 170, 175, 180, 185, 190, 195, 200 })]
    public void Coins_fly_in_and_the_counter_ticks_up_once_per_coin_to_the_final_balance(int pAdd, int pCoins, int[] pTicks)
    {
        var bar = OpenDiamondBar(100);
        var shown = new List<int>();
        bar.DelResRefresh = () => shown.Add(bar.mResShower!.mCurrentNum);
        bar.FlyRes(new Vector3(0, 0, 0), pAdd, 100 + pAdd);
        mUi.Frames(1);
        Assert.Equal(pCoins, FlyingCoins(bar));
        // A 0.02 s wait lasts two frames of 1/60 s.
        mUi.Seconds(1f + 2f / 60 * pCoins + 0.1f);
        Assert.Equal(pTicks, shown);
        Assert.Equal(0, FlyingCoins(bar));
    }

    [Fact]
    public void A_flight_of_no_coins_pops_the_label_and_leaves_the_number()
    {
        var bar = OpenDiamondBar(100);
        // With no coins to land, nothing ticks the counter: it stays at 100 although the final
        // balance passed is 107.
        bar.mResShower!.FlyRes(Vector3.Zero, 0, 7, 107);
        mUi.Seconds(2f);
        Assert.Equal("+7", bar.mResShower.mTxtCurrencyChange!.text);
        Assert.Equal("100", bar.mResShower.mTxtCurrency!.text);
    }

    [Fact]
    public void A_coin_starts_where_its_world_position_lies_on_screen()
    {
        // The result is an offset from the icon's centre: 540 - 140 = 400 and 960 - 240 = 720.
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        var icon = new GComponent();
        icon.SetXY(100, 200);
        icon.SetSize(80, 80);
        GRoot.inst.AddChild(icon);
        // World origin is the screen centre (540, 960); the icon's centre is (140, 240).
        Assert.Equal(new Vector2(400, 720), ResShower.GetLocalPosInRect(Vector3.Zero, icon, cam));
    }
}
