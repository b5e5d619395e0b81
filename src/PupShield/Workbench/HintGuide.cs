using System.Numerics;
using Engine.Core;

namespace PupShield.Workbench;

/// <summary>The draft's hint shown in the level as the player sees the guide, and the points the line drawer would refuse.</summary>
public sealed class HintGuide
{
    // The guide puts a dot where the path has gone on by this much, as the game's guide does.
    private const float DotGap = 0.3f;

    private readonly List<GameObject> dots = new();
    private readonly List<Vector2> refused = new();

    /// <summary>The hint points the line drawer would refuse, in template units (the screen marks them).</summary>
    public IReadOnlyList<Vector2> RefusedPoints => refused;

    public int Refused => refused.Count;

    /// <summary>Shows <paramref name="hint"/> (template units); <paramref name="refusedAt"/> says which points the line drawer would refuse.</summary>
    public void Show(IReadOnlyList<Vector2> hint, IReadOnlyList<bool> refusedAt)
    {
        Clear();
        var prefab = (Prefab?)Resources.Load("Prefabs/GuideDot") ?? throw new FileNotFoundException("the guide dot template 'Prefabs/GuideDot' is missing");
        var last = Vector2.Zero;
        for (var i = 0; i < hint.Count; i++)
        {
            if (refusedAt[i]) refused.Add(hint[i]);
            if (i > 0 && i < hint.Count - 1 && Vector2.Distance(last, hint[i]) < DotGap) continue;
            last = hint[i];
            var dot = EngineObject.Instantiate(prefab, new Vector3(LevelView.ToWorld(hint[i]), 0), 0);
            dot.name = "HintDot";
            dots.Add(dot);
        }
    }

    public void Clear()
    {
        foreach (var d in dots)
        {
            d.SetActive(false);
            EngineObject.Destroy(d);
        }
        dots.Clear();
        refused.Clear();
    }
}
