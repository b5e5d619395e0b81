namespace PupShield.Tests.Reward;

/// <summary>A running reward server on one kind of store, or the reason there is none on this machine.</summary>
public interface IRewardServerFixture
{
    /// <summary>Null when the server runs; else why its tests are skipped.</summary>
    string? Unavailable { get; }

    RewardServerHost Server { get; }
}
