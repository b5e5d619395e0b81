using Engine.Core;
using Engine.Render;
using Engine.UI;

namespace MMO;

/// <summary>The bar over the reward screens: the diamond balance, the coin balance and help.</summary>
public sealed class MMOUITop : MMOUIBase
{
    public GButton? mBtnHelp;
    public ResBar? mDimondBar;
    public ResBar? mCoinBar;

    public ResBar DiamondBar => mDimondBar!;

    public ResBar CoinBar => mCoinBar!;

    public override void OnInit()
    {
        mBtnHelp = Find<GButton>("btnHelp");
        BindBtn(mBtnHelp, () => Manager.OpenUI<MMOUIHelp>());
        mDimondBar = MakeBar("DiamondBar");
        mCoinBar = MakeBar("CoinBar");
    }

    /// <summary>Coins and diamonds are one balance, so only the diamond bar is set up; the coin bar's node stays hidden in the layout.</summary>
    public override void OnOpen()
    {
        mDimondBar!.InitBar(MMOAgentManager.Instance.Diamond, true, Camera.main);
    }

    private ResBar MakeBar(string pName)
    {
        var go = new GameObject(pName);
        go.transform.SetParent(transform, false);
        var bar = go.AddComponent<ResBar>();
        bar.Bind(Find<GComponent>(pName));
        return bar;
    }

    /// <summary>The bar goes with the reward main screen below it.</summary>
    public override bool OnBackKey() => false;
}
