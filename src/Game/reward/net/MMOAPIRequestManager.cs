namespace MMO;

/// <summary>Sends reward-server requests, one unit per request, and keeps the last answer of each type.</summary>
public sealed class MMOAPIRequestManager : MMOMonoSingleton<MMOAPIRequestManager>
{
    public readonly List<MMOAPIRequestUnit> mRequestList = [];
    public readonly Dictionary<Type, object> mRespondDataDic = [];

    public T? GetData<T>() where T : class => mRespondDataDic.TryGetValue(typeof(T), out object? data) ? (T)data : null;

    public void SetData<T>(T pData) where T : class => mRespondDataDic[typeof(T)] = pData;

    /// <summary>Sends; the answer's data reaches <paramref name="pRespondCallback"/> as text.</summary>
    public void SendRequest<TRequest>(TRequest pRequestData, Action<string?>? pRespondCallback, Action<int>? pErrorCallback)
        where TRequest : MMORequestBase =>
        SendRequest<TRequest, string>(pRequestData, pRespondCallback, pErrorCallback);

    /// <summary>Sends; the answer's data reaches <paramref name="pRespondCallback"/> as <typeparamref name="TRespond"/>.</summary>
    public void SendRequest<TRequest, TRespond>(TRequest pRequestData, Action<TRespond?>? pRespondCallback, Action<int>? pErrorCallback)
        where TRequest : MMORequestBase
    {
        MMOAPIRequestUnit unit = gameObject.AddComponent<MMOAPIRequestUnit>();
        mRequestList.Add(unit);
        unit.DelOver = OnRequestOver;
        unit.SendRequest(pRequestData, pRespondCallback, pErrorCallback);
    }

    public void OnRequestOver(MMOAPIRequestUnit pUnit)
    {
        mRequestList.Remove(pUnit);
        Destroy(pUnit);
    }
}
