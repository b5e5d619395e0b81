namespace MMO;

/// <summary>The reward server's answer envelope; <c>status</c> 1 is success.</summary>
public sealed class APIRespond<T>
{
    public const int SuccessStatus = 1;

    public int status;

    public string error_msg = "";

    public T? data;
}
