namespace MMO;

/// <summary>A plain singleton made with its default constructor on first access.</summary>
public abstract class MMONormalSingleton<T> where T : MMONormalSingleton<T>, new()
{
    private static T? mInstance;

    public static T Instance => mInstance ??= new T();
}
