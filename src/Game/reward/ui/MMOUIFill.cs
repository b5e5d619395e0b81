/*
 * Lets a member change the stored name and gender. OnOpen copies both from MMOUserData into the
 * screen, and edits stay here until OnClickSubmit writes them back. Submitting also refreshes an
 * open main screen, logs the choice and sends the name on if it changed, then pops the screen out
 * and raises DelRegistered.
 */
using Engine.UI;

namespace MMO;

/// <summary>Editing the member's Roblox name and gender, from the reward main screen.</summary>
public sealed class MMOUIFill : MMOUIPop
{
    public Action? DelRegistered;
    public GComponent? mGobMale;
    public GComponent? mGobFemale;
    public GTextInput? mIptUsername;
    public GButton? mBtnMale;
    public GButton? mBtnFemale;
    public GButton? mBtnSubmit;
    /// <summary>
    /// The name as it was on opening, compared on submit to see whether a request is needed.
    /// </summary>
    public string mPreviousName = "";
    /// <summary>
    /// 1 is male and 0 is female, the same coding as MMOUserData.Sex.
    /// </summary>
    public int mSex;
    public readonly List<GObject> mImgsInMale = new();
    public readonly List<GObject> mImgsInFemale = new();

    public override void OnInit()
    {
        base.OnInit();
        mGobMale = Find<GComponent>("bg.male");
        mGobFemale = Find<GComponent>("bg.female");
        mIptUsername = Find<GTextInput>("bg.field.iptUsername");
        mBtnMale = Find<GButton>("bg.male.btnMale");
        mBtnFemale = Find<GButton>("bg.female.btnFemale");
        mBtnSubmit = Find<GButton>("bg.btnSubmit");
        BindBtn(mBtnMale, () => SetSex(1));
        BindBtn(mBtnFemale, () => SetSex(0));
        BindBtn(mBtnSubmit, OnClickSubmit);
        // Collected once so that SetSex can grey a whole side, its button included.
        mImgsInMale.AddRange(mGobMale.children);
        mImgsInFemale.AddRange(mGobFemale.children);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var data = MMOUserData.Instance;
        mPreviousName = data.Username;
        SetInput(data.Username);
        SetSex(data.Sex);
    }

    public void SetSex(int pSex)
    {
        mSex = pSex;
        // The side not chosen goes grey; a value other than 0 or 1 greys neither.
        foreach (var img in mImgsInMale) MMOUtils.SetImageGray(img, pSex == 0);
        foreach (var img in mImgsInFemale) MMOUtils.SetImageGray(img, pSex == 1);
    }

    public void SetInput(string pText)
    {
        // An empty name shows the field's prompt.
        mIptUsername!.text = pText;
    }

    public void OnClickSubmit()
    {
        // Spaces go before the check, so "My Name" becomes "MyName" and a name of spaces alone is
        // refused.
        var name = MMOUIFirstFill.CleanName(mIptUsername!.text);
        if (name.Length == 0)
        {
            MMOModule.Instance.ShowTip(MMOUIFirstFill.EmptyNameTip);
            return;
        }
        var data = MMOUserData.Instance;
        data.Username = name;
        data.Sex = mSex;
        // Has to follow the writes above, because the main screen reads its texts from
        // MMOUserData.
        if (Manager.GetUI<MMOUIMain>().IsOpened) Manager.GetUI<MMOUIMain>().UpdateUserInfo();
        var sdk = MMOInnerSDKManager.Instance;
        sdk.LogUserGender(mSex == 1 ? MMOEventValue.Male : MMOEventValue.Female);
        sdk.LogRobuxAction(MMOEventValue.NameSubmit);
        sdk.LogUserType(MMOEventValue.With_Submit);
        // The comparison is case-sensitive: "Bob" to "bob" sends a request, while a change of
        // gender alone sends none here.
        if (name != mPreviousName)
            MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetRobloxID { robloxId = name }, null, null);
        PopOut();
        DelRegistered?.Invoke();
    }
}
