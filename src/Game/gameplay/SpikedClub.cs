using Consts;

/// <summary>A spiked club on a hinge, let go to swing down hard when the round starts.</summary>
public class SpikedClub() : HingedWeapon(-8, LossCause.Club);
