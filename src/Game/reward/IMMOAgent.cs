/*
 * Lets the reward program read and change the host's money, read its level, and play ads, log and
 * share through one contract, which MMOGameAgent implements and MMOAgentManager forwards to.
 */
using System.Numerics;

namespace MMO;

/// <summary>What the reward program needs of the host game.</summary>
public interface IMMOAgent
{
    int Diamond { get; set; }

    int Level { get; }

    bool IsMMOUser { get; }

    void MovieShow(bool pShow);

    void OverrideData();

    void GetBonus(Vector3 pPos, int pCount);

    void ShowRV(string pPos, Action<bool> pDelResult);

    void ShowIV(string pPos);

    void LogEvent(string pEvent, string pKey, string pValue);

    string GetConfig(string pKey);

    void Share(string pContent);
}
