using System.Globalization;
using Engine.UI;

namespace MMO;

/// <summary>One milestone on the level bar: its level and a mark once it is passed.</summary>
public sealed class MMOLevelSpot
{
    public GComponent mRoot;
    public GObject mGobPassed;
    public GTextField mTxtLevel;
    public int mLevel;

    public MMOLevelSpot(GComponent pRoot)
    {
        mRoot = pRoot;
        mGobPassed = pRoot.GetChild("passed") ?? throw new InvalidOperationException("level spot has no 'passed' mark");
        mTxtLevel = pRoot.GetChild("level") as GTextField ?? throw new InvalidOperationException("level spot has no 'level' text");
    }

    public void SetLevel(int pLevel)
    {
        mLevel = pLevel;
        mTxtLevel.text = "Level" + pLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the spot passed when the current level reached it; true when it is exactly this spot.</summary>
    public bool SetPassed(int pCurrent)
    {
        mGobPassed.visible = pCurrent >= mLevel;
        return pCurrent == mLevel;
    }
}
