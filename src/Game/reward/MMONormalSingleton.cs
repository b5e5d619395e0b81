using Engine.Core;

namespace MMO;

/// <summary>A plain singleton of the current run, made with its default constructor on first access.</summary>
public abstract class MMONormalSingleton<T> where T : MMONormalSingleton<T>, new()
{
    private static readonly RunScoped<T> mInstance = new(() => new T());

    public static T Instance => mInstance.Value;
}
