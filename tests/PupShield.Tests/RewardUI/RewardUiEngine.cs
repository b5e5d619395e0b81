using Engine.Core;
using Engine.UI;
using MMO;
using PupShield.Tests.Reward;

namespace PupShield.Tests.RewardUI;

/// <summary>A reward engine run with a UI root that runs UI time each frame, and packages read from the run's resources.</summary>
public sealed class RewardUiEngine : IDisposable
{
    public RewardUiEngine(string pServerUrl = "http://127.0.0.1:9/")
    {
        Engine = new RewardEngine(pServerUrl);
        ComponentRegistry.Register(typeof(MMOModule).Assembly);
        Root = new GRoot(1080, 1920);
        UIPackage.LoadText = path => Engine.Runtime.Resources.ReadText(path);
        Engine.Runtime.AfterUpdate += Root.Update;
    }

    public RewardEngine Engine { get; }

    public MMOUIManager Screens => MMOModule.Instance.UIMgr;

    public GRoot Root { get; }

    /// <summary>Writes a UI package into the run's resources.</summary>
    public void AddPackage(string pName, string pJson) =>
        File.WriteAllText(Path.Combine(Engine.Folder, "Resources", "UI", pName + ".json"), pJson);

    public void Frames(int pCount) => Engine.Frames(pCount);

    /// <summary>Presses and releases a shown node named <paramref name="pName"/>, then runs a frame.</summary>
    public void Click(string pName)
    {
        var node = UiQuery.FindVisible(Root, pName) ?? throw new InvalidOperationException($"no shown node '{pName}'");
        var centre = UiQuery.Centre(node);
        Root.PointerDown(centre);
        Root.PointerUp(centre);
        Frames(1);
    }

    /// <summary>Runs frames for <paramref name="pSeconds"/> of game time.</summary>
    public void Seconds(float pSeconds) => Frames((int)MathF.Round(pSeconds * 60));

    public bool Shown(string pName) => UiQuery.FindVisible(Root, pName) != null;

    public void Dispose() => Engine.Dispose();
}
