/*
 * Shows the member's id, name and gender above two lists, tasks and skins. The package component
 * holds what is drawn, while the list logic sits in components on this object's children, which
 * PartList looks up, so ShowPart switches both sides together. OnOpen refreshes the user info and
 * loads both lists. Exit, reached from the button or the back key, closes MMOUITop and leaves the
 * module as well.
 */
using Engine.Core;
using Engine.UI;

namespace MMO;

/// <summary>The reward main screen: the player's id, name and gender over the task part and the skin part.</summary>
public sealed class MMOUIMain : MMOUIPop
{
    public GTextField? mTxtPlayerID;
    public GTextField? mTxtUsername;
    public GObject? mGobMale;
    public GObject? mGobFemale;

    /// <summary>The lists of the two parts; they are the components on the objects "TaskPart" and "SkinPart" under this screen.</summary>
    public IMMOListView? mTaskPart;
    public IMMOListView? mSkinPart;
    public GButton? mBtnEdit;
    public GButton? mBtnHelp;
    public GButton? mBtnExit;
    public GComponent? mTaskNode;
    public GComponent? mSkinNode;
    private Controller? mTabController;

    public override void OnInit()
    {
        base.OnInit();
        mTxtPlayerID = Find<GTextField>("bg.txtPlayerID");
        mTxtUsername = Find<GTextField>("bg.txtUsername");
        mGobMale = Find<GObject>("bg.male");
        mGobFemale = Find<GObject>("bg.female");
        mTaskNode = Find<GComponent>("bg.TaskPart");
        mSkinNode = Find<GComponent>("bg.SkinPart");
        mBtnEdit = Find<GButton>("bg.btnEdit");
        mBtnHelp = Find<GButton>("bg.btnHelp");
        mBtnExit = Find<GButton>("bg.btnExit");
        BindBtn(mBtnEdit, () => Manager.OpenUI<MMOUIFill>());
        BindBtn(mBtnHelp, () => Manager.OpenUI<MMOUIHelp>());
        BindBtn(mBtnExit, Exit);
        BindBtn(Find<GButton>("bg.tabs.btnTasks"), () => ShowPart(0));
        BindBtn(Find<GButton>("bg.tabs.btnSkins"), () => ShowPart(1));
        mTabController = Find<GComponent>("bg.tabs").GetController("tab");
        // Null if no matching child exists, which is why later calls on the parts use "?.".
        mTaskPart = PartList("TaskPart");
        mSkinPart = PartList("SkinPart");
    }

    public override void OnOpen()
    {
        base.OnOpen();
        UpdateUserInfo();
        // Both lists load on opening, whichever part is on show; choosing the part is left to
        // ShowPart.
        mTaskPart?.LoadData();
        mSkinPart?.LoadData();
    }

    /// <summary>
    /// 0 shows the tasks and 1 the skins; any other index hides both.
    /// </summary>
    public void ShowPart(int pPartIndex)
    {
        mTaskNode!.visible = pPartIndex == 0;
        mSkinNode!.visible = pPartIndex == 1;
        // The node's visibility and the list's own state are separate, so each has to be switched.
        mTaskPart?.Show(pPartIndex == 0);
        mSkinPart?.Show(pPartIndex == 1);
        // The tab of the part on show stands out; with neither part shown the tabs keep the last one.
        if (mTabController != null && pPartIndex is 0 or 1) mTabController.selectedIndex = pPartIndex;
    }

    public void UpdateUserInfo()
    {
        var login = MMOAPIRequestManager.Instance.GetData<MMORespondLogin>();
        // The id stays blank while there is no login response to read it from.
        mTxtPlayerID!.text = login == null ? "" : "ID:" + login.varno_id;
        // Read afresh on each call, so code that changes the name or gender must call this again,
        // as MMOUIFill does.
        mTxtUsername!.text = MMOUserData.Instance.Username;
        SetSex(MMOUserData.Instance.Sex);
    }

    public void SetSex(int pSex)
    {
        // A value other than 0 or 1 hides both signs.
        mGobMale!.visible = pSex == 1;
        mGobFemale!.visible = pSex == 0;
    }

    /// <summary>
    /// Does nothing if the task part is missing or does not implement IMMOTaskPart.
    /// </summary>
    public void OpenDaily() => (mTaskPart as IMMOTaskPart)?.OpenDaily();

    public void RefreshTask() => mTaskPart?.LoadData();

    public void RefreshSkin() => mSkinPart?.LoadData();

    /// <summary>
    /// The clean-up is handed to PopOut as a callback instead of being run beside it.
    /// </summary>
    public void Exit() => PopOut(() =>
    {
        Manager.CloseUI<MMOUITop>();
        MMOModule.Instance.Exit();
    });

    private IMMOListView? PartList(string pName)
    {
        // Looks at direct children alone; the name and an IMMOListView component must both match,
        // and the first match wins.
        foreach (var child in transform.Children)
            if (child.gameObject.name == pName && child.gameObject.GetComponent<IMMOListView>() is { } list) return list;
        return null;
    }

    public override bool OnBackKey()
    {
        // Takes the same way out as the exit button, so MMOUITop does not stay behind.
        Exit();
        return true;
    }
}
