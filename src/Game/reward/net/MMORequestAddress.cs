namespace MMO;

/// <summary>Where a request goes: the configured server address followed by the request's API name.</summary>
public static class MMORequestAddress
{
    extension(MMORequestBase pRequest)
    {
        public string RequestURL => $"{MMOConstConfig.Instance.ServerUrl}{pRequest.APIName}";
    }
}
