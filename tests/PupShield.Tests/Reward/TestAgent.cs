/*
 * Stands in for the game on the reward program's side: tests set its properties and Config
 * beforehand, and afterwards read the lists and counters that its methods filled. No ad, movie or
 * share dialog is shown.
 */
using System.Numerics;
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>A host agent that records what the reward program asked of it.</summary>
public sealed class TestAgent : IMMOAgent
{
    public int Diamond { get; set; }

    public int Level { get; set; }

    public bool IsMMOUser { get; set; } = true;

    public Dictionary<string, string> Config { get; } = [];

    public List<(string Event, string Key, string Value)> Events { get; } = [];

    public int OverrideCount { get; private set; }

    /// <summary>What the next rewarded videos report.</summary>
    public bool RVResult { get; set; } = true;

    public List<string> RVPlacements { get; } = [];

    public List<string> IVPlacements { get; } = [];

    public List<string> Shared { get; } = [];

    public void MovieShow(bool pShow)
    {
    }

    public void OverrideData() => OverrideCount++;

    /// <summary>
    /// The position is ignored; the count is added to Diamond, where a test can read the payout.
    /// </summary>
    public void GetBonus(Vector3 pPos, int pCount) => Diamond += pCount;

    /// <summary>
    /// The callback runs before the method returns, so the reward is settled without a wait.
    /// RVResult must therefore be set before the call.
    /// </summary>
    public void ShowRV(string pPos, Action<bool> pDelResult)
    {
        RVPlacements.Add(pPos);
        pDelResult(RVResult);
    }

    public void ShowIV(string pPos) => IVPlacements.Add(pPos);

    public void LogEvent(string pEvent, string pKey, string pValue) => Events.Add((pEvent, pKey, pValue));

    /// <summary>
    /// A key the test has not set reads as an empty string instead of throwing.
    /// </summary>
    public string GetConfig(string pKey) => Config.GetValueOrDefault(pKey, "");

    public void Share(string pContent) => Shared.Add(pContent);
}
