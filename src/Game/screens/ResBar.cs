using System.Numerics;
using Engine.Core;
using Engine.Render;
using Engine.UI;

/// <summary>A currency bar: one counter and its icon, plain coins or Robux.</summary>
public class ResBar : Component
{
    public Action? DelResRefresh;
    public ResShower? mResShower;
    public GComponent? mImgResIcon;
    /// <summary>Names of the two icons inside the bar's icon node; one is shown.</summary>
    public string mSprNormal = "normal";
    public string mSprRobux = "robux";
    public int mFlyDelta = 1;
    public int mFlyMin = 1;
    public int mFlyMax = 20;

    /// <summary>Makes the counter for a bar component of a reward screen.</summary>
    public void Bind(GComponent pBar)
    {
        mResShower = GetComponent<ResShower>() ?? gameObject.AddComponent<ResShower>();
        mResShower.Bind(pBar);
        mImgResIcon = pBar.GetChild("icon") as GComponent;
    }

    public void InitBar(int pRes, bool pShowRobux, Camera? pMainCam)
    {
        var shower = mResShower!;
        shower.DelResRefresh = NotifyResRefresh;
        shower.Init(pMainCam);
        shower.RefreshRes(pRes);
        if (mImgResIcon == null) return;
        foreach (var icon in mImgResIcon.children) icon.visible = icon.name == (pShowRobux ? mSprRobux : mSprNormal);
    }

    public void RefreshRes(int pDiamond) => mResShower!.RefreshRes(pDiamond);

    public void FlyRes(Vector3 pPos, int pAdd, int pFinal) =>
        mResShower!.FlyRes(pPos, Math.Clamp(pAdd, mFlyMin, mFlyMax), pAdd / mFlyDelta, pFinal);

    public void PopRes(int pDelta, int pFinalDiamond)
    {
        mResShower!.PopResChange(pDelta);
        RefreshRes(pFinalDiamond);
    }

    public void NotifyResRefresh() => DelResRefresh?.Invoke();
}
