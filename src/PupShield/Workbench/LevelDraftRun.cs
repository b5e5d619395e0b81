using Engine.Core;
using GameConfig;

namespace PupShield.Workbench;

/// <summary>Makes a run play a draft instead of the level's files: its template, its hint and, for a level the play order lacks, a place at the end.</summary>
public static class LevelDraftRun
{
    private const string HintsResource = "Config/GuidesLineConfig";
    private const string PlayOrderResource = "Config/GameLevelConfig";

    /// <summary>On the current run, the next load of the draft's level plays the draft; returns its play order number.</summary>
    public static int Apply(LevelDraft draft) => DraftTexts.Of(draft).Apply();

    /// <summary>How to boot a fresh trial run on <paramref name="assetsRoot"/> that plays <paramref name="draft"/> as it is now.</summary>
    /// <remarks>The draft is written out here, once: the workbench may go on editing it while trial runs boot on other threads.</remarks>
    public static LevelTrial.Boot BootFor(string assetsRoot, LevelDraft draft)
    {
        var texts = DraftTexts.Of(draft);
        return new LevelTrial.Boot(assetsRoot, () => texts.Apply());
    }

    /// <summary>The draft's play order number in a run on <paramref name="assetsRoot"/> that applied it: its place in the order, else one past the last.</summary>
    public static int OrderIn(string assetsRoot, LevelDraft draft)
    {
        var order = CappedFile.ReadAllText(Path.Combine(assetsRoot, LevelDraftFiles.PlayOrderFile), CappedFile.AssetCap);
        var number = LevelDraftFiles.Number(draft.Level);
        return LevelDraftPlayOrder.OrderOf(order, number) ?? LevelDraftPlayOrder.Append(order, number).Order;
    }

    private sealed record DraftTexts(string Level, int Number, string Template, string HintLine, List<GuidesLineItemData> Hint)
    {
        public static DraftTexts Of(LevelDraft draft)
        {
            var number = LevelDraftFiles.Number(draft.Level);
            var level = LevelDraftFiles.FileName(number);
            return new(level, number, LevelDraftTemplateText.Write(draft.Template), LevelDraftHintEntry.Line(level, draft.Hint),
                draft.Hint.Select(p => new GuidesLineItemData { x = p.X, y = p.Y, z = 0 }).ToList());
        }

        public int Apply()
        {
            var resources = EngineRuntime.Current.Resources;
            resources.SetOverlay(LevelDraftFiles.TemplateFolder + "/" + Level, Template);
            var hints = resources.ReadText(HintsResource) ?? "{\n}\n";
            resources.SetOverlay(HintsResource, LevelDraftHintEntry.Replace(hints, Level, HintLine));
            // A run that read its hint paths already keeps them; the draft's path replaces its entry there too.
            if (GuidesLineConfig.isLoad) GuidesLineConfig.configDict[Level] = Hint.Select(p => new GuidesLineItemData { x = p.x, y = p.y, z = p.z }).ToList();
            Level_ConfigData.Forget(Number);

            var order = resources.ReadText(PlayOrderResource) ?? throw new FileNotFoundException("the run has no play order 'Config/GameLevelConfig'");
            if (LevelDraftPlayOrder.OrderOf(order, Number) is { } known) return known;
            var (text, added) = LevelDraftPlayOrder.Append(order, Number);
            resources.SetOverlay(PlayOrderResource, text);
            // A run past start-up read its play order already; it takes the longer one.
            Game.Instance?.ParseJsonByStr(text);
            return added;
        }
    }
}
