using Engine.UI;

namespace MMO;

/// <summary>Announces the next task of a chain, or the end of the chain.</summary>
public sealed class MMOUINewTask : MMOUIPop
{
    public GTextField? mTxtHead;
    public GTextField? mTxtTitle;
    public GTextField? mTxtContent;
    public GLoader? mImgTaskIcon;
    public GButton? mBtnOK;

    public MMOUINewTask() => packageName = "MMOTaskPackage";

    public override void OnInit()
    {
        base.OnInit();
        mTxtHead = Find<GTextField>("bg.TxtHead");
        mTxtTitle = Find<GTextField>("bg.TxtTitle2");
        mTxtContent = Find<GTextField>("bg.TxtContent");
        mImgTaskIcon = Find<GLoader>("bg.ImgTaskIcon");
        mBtnOK = Find<GButton>("bg.BtnOK");
        BindBtn(mBtnOK, PopOut);
    }

    public void ConfigInfo(string pContent, int pType)
    {
        MMONewTaskInfo info = MMONewTaskInfo.Of(pType);
        mImgTaskIcon!.visible = info.ShowIcon;
        if (info.ShowIcon)
        {
            mImgTaskIcon.url = MMOUtils.LoadTaskIcon(pType);
        }
        mTxtHead!.text = info.Head;
        mTxtTitle!.text = info.Title;
        mTxtContent!.text = pContent;
    }

    public override bool OnBackKey()
    {
        PopOut();
        return true;
    }
}
