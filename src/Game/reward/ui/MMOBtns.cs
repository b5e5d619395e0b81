using System.Numerics;
using Engine.Core;

namespace MMO;

/// <summary>What the host screens and the module need of the reward program's entry-button strip; the strip itself comes with the reward screens.</summary>
public abstract class MMOBtns : Component
{
    public abstract void Init();

    /// <summary>Moves the strip so it sits on the host's hidden coin button (screen point, origin top left).</summary>
    public abstract void SetPos(Vector2 _tempPos);

    /// <summary>Binds the Robux, skin and invitation-code buttons.</summary>
    public abstract void BindClicks(Action pRobux, Action pSkin, Action pInvite);
}
