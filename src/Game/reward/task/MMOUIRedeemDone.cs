using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>Tells the player the redemption is under way and how to reach support.</summary>
public sealed class MMOUIRedeemDone : MMOUIPop
{
    public GTextField? mTxtEmail;
    public GButton? mBtnContact;

    public MMOUIRedeemDone() => packageName = "MMOTaskPackage";

    public override void OnInit()
    {
        base.OnInit();
        mTxtEmail = Find<GTextField>("bg.TxtEmail");
        mBtnContact = Find<GButton>("bg.BtnContact");
        BindBtn(mBtnContact, OnClickContact);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        mTxtEmail!.text = MMOConstConfig.Instance.EMail;
    }

    public void OnClickContact() => Application.OpenURL(MMORedeemMail.Address(MMOConstConfig.Instance.EMail, Application.productName));
}
