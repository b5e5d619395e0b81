using Engine.Core;

namespace MMO;

/// <summary>Loads each reward resource once by path and keeps it, a missing one included.</summary>
public sealed class MMOResourceManager : MMOMonoSingleton<MMOResourceManager>
{
    public readonly Dictionary<string, object?> mResDic = new();

    public T? LoadRes<T>(string pPath) where T : class
    {
        if (!mResDic.TryGetValue(pPath, out var res))
        {
            res = Resources.Load(pPath);
            mResDic[pPath] = res;
        }
        return res as T;
    }
}
