namespace Engine.Core;

/// <summary>A value that lives as long as one engine run: the game's static state without leaks between runs.</summary>
public sealed class RunScoped<T>(Func<T> create) where T : class
{
    public T Value => EngineRuntime.Current.Scoped(this, create);
}
