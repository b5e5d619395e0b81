namespace Varno;

/// <summary>One configuration entry: a key and the value read for it.</summary>
public sealed record PlayerPrefPair(string Key, object Value);
