using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The reward program's entry buttons over the host's coin display: Robux and skin for members, an invitation code for the others.</summary>
public sealed class MMOBtns : MMOSceneUI
{
    /// <summary>The groups sit this far above the host's coin display, in design pixels.</summary>
    public const float OffsetY = 105;

    public Action? DelClickMMO;
    public Action? DelClickSkin;
    public Action? DelClickInvitation;
    public GButton? mBtnRobux;
    public GButton? mBtnSkin;
    public GButton? mBtnInvitationCode;
    public GComponent? leftGo;
    public GComponent? rightGo;

    public bool mIsInvitable
    {
        get
        {
            var config = MMOConstConfig.Instance;
            if (!config.IsEnabled || MMOAgentManager.Instance.IsMMOUser) return false;
            return MMOInnerSDKManager.Instance.GetConfigInt(config.InvitableParam) == 1;
        }
    }

    protected override void OnCreate()
    {
        leftGo = Node<GComponent>("leftGo");
        rightGo = Node<GComponent>("rightGo");
        mBtnRobux = Node<GButton>("leftGo.btnRobux");
        mBtnSkin = Node<GButton>("rightGo.btnSkin");
        mBtnInvitationCode = Node<GButton>("rightGo.btnInvitation");
        mBtnRobux.onClick.Add(() => DelClickMMO?.Invoke());
        mBtnSkin.onClick.Add(() => DelClickSkin?.Invoke());
        mBtnInvitationCode.onClick.Add(() => DelClickInvitation?.Invoke());
    }

    public void Init()
    {
        if (mBtnRobux == null) return;
        var accessible = MMOModule.Instance.IsAccessible;
        mBtnRobux.visible = accessible;
        mBtnSkin!.visible = accessible;
        mBtnInvitationCode!.visible = mIsInvitable;
        if (isActiveAndEnabled && mBtnRobux.visible) MMOInnerSDKManager.Instance.LogRobuxAction(MMOEventValue.ShowMMO);
        if (isActiveAndEnabled && mBtnSkin.visible) MMOInnerSDKManager.Instance.LogRobuxAction(MMOEventValue.Skin_Show);
    }

    /// <summary>Binds the Robux, skin and invitation-code buttons.</summary>
    public void BindClicks(Action pRobux, Action pSkin, Action pInvite)
    {
        DelClickMMO = pRobux;
        DelClickSkin = pSkin;
        DelClickInvitation = pInvite;
    }

    /// <summary>Moves the strip onto the host's hidden coin display (design point, origin top left).</summary>
    public void SetPos(Vector2 _tempPos) => SetPos(_tempPos.X, _tempPos.Y);

    public void SetPos(float tempPos_x, float tempPos_y)
    {
        // The UI's y already points down, so the mirror against the screen height is the identity here.
        var at = new Vector2(tempPos_x, tempPos_y - OffsetY);
        leftGo?.SetXY(at.X, at.Y);
        rightGo?.SetXY(at.X, at.Y);
    }
}
