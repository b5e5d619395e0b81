using Engine.UI;
using MMO;
using PupShield.Tests.Reward;
using PupShield.Tests.RewardUI;

namespace PupShield.Tests.RewardScreens;

/// <summary>A registered member with the shipped reward screens, driven headless through the module.</summary>
public abstract class RewardScreensFixture : IDisposable
{
    protected RewardScreensFixture()
    {
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
        Agent.IsMMOUser = true;
        Agent.Level = 7;
        Data.Username = "bob";
        Data.FinishGuide();
    }

    protected RewardUiEngine Ui { get; } = new();

    protected TestAgent Agent => Ui.Engine.Agent;

    protected static MMOUserData Data => MMOUserData.Instance;

    protected static MMOModule Module => MMOModule.Instance;

    protected static MMOUIManager Manager => Module.UIManager;

    /// <summary>Long enough for a pop-up to spring in or shrink away.</summary>
    protected void Settle() => Ui.Frames(30);

    protected string Text(string pName) =>
        (UiQuery.FindVisible(Ui.Root, pName) ?? throw new InvalidOperationException($"no shown node '{pName}'")).text;

    protected bool Shown(string pName) => UiQuery.FindVisible(Ui.Root, pName) != null;

    protected bool Usable(string pName) => UiQuery.FindVisible(Ui.Root, pName) is { enabled: true };

    public void Dispose()
    {
        MMOUserData.LocalNow = () => DateTime.Now;
        Ui.Dispose();
    }
}
