using Consts;
using Engine.Core;
using Engine.Hosting;

namespace PupShield.Workbench;

/// <summary>The draft played in the real game screen: drawn by hand or with its hint, then given up for editing with nothing kept.</summary>
public sealed class PlayMode
{
    private PlayMode(int order) => Order = order;

    /// <summary>The play order number the run plays the draft at.</summary>
    public int Order { get; }

    /// <summary>Starts a round of <paramref name="draft"/> (a copy: the round may not touch the one being edited).</summary>
    public static PlayMode Start(GameHost host, LevelDraft draft, bool withHint)
    {
        Time.timeScale = 1;
        var order = LevelDraftRun.Apply(draft);
        var game = Game.Instance ?? throw new InvalidOperationException("the game has not started");
        game.LevelData.currentLevel = order;
        // The round's title shows the level being tried, not how many rounds the bench has won.
        game.LevelData.totalLevel = order;
        game.CacheData.isGameOver = false;
        game.CacheData.lossCause = null;
        UIMgr.Instance!.ShowUI<GameView>();
        if (withHint) HintStroke.Queue(host, HintStroke.ToScreen(draft.Hint));
        return new PlayMode(order);
    }

    /// <summary>Ends the round the way leaving for the main screen does: nothing decided, the line, bees and level gone.</summary>
    public void Stop()
    {
        var ui = UIMgr.Instance!;
        if (ui.IsShow<SetView>()) ui.CloseUI<SetView>();
        GameEvent.Emit(Event.BackMain);
    }
}
