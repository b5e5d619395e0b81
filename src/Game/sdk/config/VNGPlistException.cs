namespace Varno;

/// <summary>Raised when a property list cannot be read or a value cannot be written as one.</summary>
public sealed class VNGPlistException : Exception
{
    public VNGPlistException(string message)
        : base(message)
    {
    }

    public VNGPlistException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
