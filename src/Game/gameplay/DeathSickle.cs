using Consts;

/// <summary>A sickle on a hinge, let go to swing down gently when the round starts.</summary>
public class DeathSickle() : HingedWeapon(-2, LossCause.Sickle);
