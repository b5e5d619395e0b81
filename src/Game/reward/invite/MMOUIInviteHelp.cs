namespace MMO;

/// <summary>How invitations work; its text lives in the screen's package.</summary>
public sealed class MMOUIInviteHelp : MMOUIPop
{
    public MMOUIInviteHelp() => packageName = "MMOInvitePackage";
}
