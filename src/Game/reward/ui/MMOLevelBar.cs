using System.Numerics;
using Engine.Core;

namespace MMO;

/// <summary>What the host screens and the module need of the reward program's level bar; the bar itself comes with the reward screens.</summary>
public abstract class MMOLevelBar : Component
{
    /// <summary>Shows the block of <paramref name="pLevelSpan"/> levels around the current one, a spot every <paramref name="pLevelDelta"/> levels.</summary>
    public abstract void InitBar(int pCurrentLevel, int pLevelSpan, int pLevelDelta);

    public abstract void SetPos(Vector2 _tempPos);

    /// <summary>Animates the pass of <paramref name="pLevel"/>; reports whether that level is one of the bar's spots.</summary>
    public abstract void PassLevel(int pLevel, Action<bool> pReached);
}
