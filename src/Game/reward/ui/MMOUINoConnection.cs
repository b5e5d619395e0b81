namespace MMO;

/// <summary>The cover shown while the program has no connection; the module opens and closes it.</summary>
public sealed class MMOUINoConnection : MMOUIBase;
