namespace MMO;

/// <summary>The answer statuses of a request whose proofs of the sender (secret, nonce, time) do not hold.</summary>
public static class MMOProofStatus
{
    /// <summary>The record is bound to an install secret, and the request's is missing or another.</summary>
    public const int SecretRequired = 11;

    /// <summary>The request's time is too far from the server's, its nonce was used already, or it has only one of them.</summary>
    public const int StaleRequest = 12;
}
