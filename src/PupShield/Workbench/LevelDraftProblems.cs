using System.Globalization;
using System.Text.Json;
using Engine.Core;
using GameConfig;

namespace PupShield.Workbench;

/// <summary>Why the game could not play a draft as a level; the same rules refuse a save and show live in the workbench.</summary>
public static class LevelDraftProblems
{
    /// <summary>
    /// Every reason the draft is not a playable level, in words a level designer reads; empty when it is one. Without
    /// <paramref name="needsHint"/> a level with no hint yet counts as playable, as it is when the stroke is drawn by hand.
    /// </summary>
    /// <remarks>Builds the template in a bare run of its own, so the caller's run is left as it was.</remarks>
    public static IReadOnlyList<string> Find(string assetsRoot, LevelDraft draft, bool needsHint = true)
    {
        var problems = new List<string>();
        if (!LevelDraftFiles.TryNumber(draft.Level, out var number) || draft.Level != LevelDraftFiles.FileName(number))
            problems.Add($"the level number '{draft.Level}' is not three digits such as 007");
        if (needsHint && draft.Hint.Count < 2) problems.Add($"the hint has {draft.Hint.Count} point{(draft.Hint.Count == 1 ? "" : "s")}; a stroke needs at least two");
        if (draft.Hint.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y))) problems.Add("a hint point is not a number");

        // The engine's own reading first: the checks below walk the tree and expect the shape it accepts.
        if (ShapeProblem(draft) is { } shape)
        {
            problems.Add(shape);
            return problems;
        }
        string text;
        try
        {
            text = LevelDraftTemplateText.Write(draft.Template);
        }
        catch (ArgumentException e)
        {
            problems.Add(e.Message);
            return problems;
        }
        using var doc = JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array)
        {
            problems.Add("the template has no \"children\" list of pieces");
            return problems;
        }
        var types = LevelPieces.ComponentTypes(doc.RootElement);
        if (!types.Contains(nameof(Dog))) problems.Add("there is no dog");
        if (number > 0)
        {
            var weapon = number <= Level_ConfigData.BuiltInLevels
                ? Level_ConfigData.GetData(number.ToString(CultureInfo.InvariantCulture))!.Type == 1
                : !types.Contains(nameof(Beehive));
            if (!weapon && !types.Contains(nameof(Beehive))) problems.Add("a bee level needs a beehive");
            if (weapon && !types.Overlaps(LevelPieces.Hazards))
                problems.Add(number <= Level_ConfigData.BuiltInLevels
                    ? "a weapon level needs a weapon or hazard (cannon, gun, spear, club, sickle, saw, spider, spikes, fire or water)"
                    : "a level needs a beehive, or a weapon or hazard (cannon, gun, spear, club, sickle, saw, spider, spikes, fire or water)");
        }
        var failure = BuildFailure(assetsRoot, draft.Level, text);
        if (failure != null) problems.Add(failure);
        return problems;
    }

    /// <summary>Why the draft's template does not build in the game at all, or null when it builds.</summary>
    public static string? BuildProblem(string assetsRoot, LevelDraft draft)
    {
        if (ShapeProblem(draft) is { } shape) return shape;
        try
        {
            return BuildFailure(assetsRoot, draft.Level, LevelDraftTemplateText.Write(draft.Template));
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    private static string? ShapeProblem(LevelDraft draft)
    {
        ComponentRegistry.Register(typeof(Component).Assembly);
        ComponentRegistry.Register(typeof(GameBoot).Assembly);
        try
        {
            Prefab.FromJson("Prefabs/Level/" + draft.Level, draft.Template.ToJsonString()).Check();
            return null;
        }
        catch (FormatException e)
        {
            return "the template does not build: " + e.Message;
        }
        catch (ArgumentException)
        {
            // A value JSON cannot spell (NaN); the text writer names it below.
            return null;
        }
    }

    // The engine's own template reading decides what a component type, field or layer is.
    private static string? BuildFailure(string assetsRoot, string level, string text) =>
        Task.Run(() =>
        {
            using var run = new EngineRuntime(new EngineOptions { DataDir = Path.GetTempPath(), InMemoryStores = true, ResourceRoot = assetsRoot });
            using var scope = run.Enter();
            ComponentRegistry.Register(typeof(Component).Assembly);
            ComponentRegistry.Register(typeof(GameBoot).Assembly);
            try
            {
                Prefab.FromJson("Prefabs/Level/" + level, text).Instantiate();
                return null;
            }
            catch (FormatException e)
            {
                return "the template does not build: " + e.Message;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A piece whose own set-up fails (its fields out of range) would fail the same way in the game.
                return $"the template does not build: {e.GetType().Name}: {e.Message}";
            }
        }).GetAwaiter().GetResult();
}
