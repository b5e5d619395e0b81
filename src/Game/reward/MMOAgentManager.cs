/*
 * Gives the reward program a single access point to the host, so its classes need no reference to
 * the game's own types. MMOModule.Init stores the agent here, and the members below pass their
 * calls on unchanged.
 */
using System.Numerics;

namespace MMO;

/// <summary>Holds the host's agent and forwards to it.</summary>
public sealed class MMOAgentManager : MMONormalSingleton<MMOAgentManager>
{
    /// <summary>
    /// Null until Init; MMOModule.IsAccessible reads this field directly, so that it can answer
    /// false instead of throwing.
    /// </summary>
    public IMMOAgent? mAgent;

    /// <summary>
    /// Fails with a clear message when a forwarded member is used before Init.
    /// </summary>
    private IMMOAgent Agent => mAgent ?? throw new InvalidOperationException("The reward program has no host agent yet.");

    public void Init(IMMOAgent pAgent) => mAgent = pAgent;

    public int Diamond { get => Agent.Diamond; set => Agent.Diamond = value; }

    public int Level => Agent.Level;

    public bool IsMMOUser => Agent.IsMMOUser;

    public void MovieShow(bool pShow) => Agent.MovieShow(pShow);

    public void OverrideData() => Agent.OverrideData();

    public void GetBonus(Vector3 pPos, int pCount) => Agent.GetBonus(pPos, pCount);

    public void ShowRV(string pPos, Action<bool> pDelResult) => Agent.ShowRV(pPos, pDelResult);

    public void ShowIV(string pPos) => Agent.ShowIV(pPos);

    public void LogEvent(string pEvent, string pKey, string pValue) => Agent.LogEvent(pEvent, pKey, pValue);

    public string GetConfig(string pKey) => Agent.GetConfig(pKey);

    public void Share(string pContent) => Agent.Share(pContent);
}
