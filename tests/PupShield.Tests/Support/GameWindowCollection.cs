namespace PupShield.Tests.Support;

/// <summary>Tests that open a game window titled "PupShield" take turns, so one that looks its window up by title finds its own.</summary>
[CollectionDefinition(Name)]
public sealed class GameWindowCollection
{
    public const string Name = "game windows";
}
