namespace Engine.UI;

/// <summary>A UI package that is missing, is not valid JSON, or describes something the toolkit does not know; the message names the place.</summary>
public sealed class UIPackageException : Exception
{
    public UIPackageException(string message) : base(message)
    {
    }

    public UIPackageException(string message, Exception inner) : base(message, inner)
    {
    }
}
