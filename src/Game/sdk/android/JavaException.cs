namespace Varno;

/// <summary>An error of a call across the Java bridge: the Java side threw, or the call did not fit it.</summary>
public sealed class JavaException(string message) : Exception(message);
