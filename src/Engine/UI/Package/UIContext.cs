using Engine.Core;

namespace Engine.UI;

/// <summary>The UI state of one engine run: its root, the packages added to it, and the seams the engine sets.</summary>
internal sealed class UIContext
{
    private static readonly RunScoped<UIContext> State = new(() => new UIContext());

    public static UIContext Current => State.Value;

    public static UIContext? TryCurrent() => EngineRuntime.HasCurrent ? State.Value : null;

    public GRoot? Root { get; set; }
    public Dictionary<string, UIPackage> ByName { get; } = new();
    public Dictionary<string, UIPackage> ByPath { get; } = new();
    public Func<string, string?>? LoadText { get; set; }
    public SpriteDrawer? SpriteDrawer { get; set; }
}
