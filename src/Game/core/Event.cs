/*
 * Supplies the keys under which GameEvent files its subscribers. Keys match by text, so two
 * members with equal text would share one subscriber list, and emitting a key without subscribers
 * does nothing.
 */
namespace Consts;

/// <summary>Names of the events on the game's event bus.</summary>
public static class Event
{
    public static readonly string GameStart = "EventGameStart";
    public static readonly string GameSuccess = "GameSuccess";
    public static readonly string GameFailed = "GameFailed";
    public static readonly string StartDrawLine = "StartDrawLine";
    public static readonly string DrawLinIng = "DrawLinIng";
    public static readonly string EndDrawLine = "EndDrawLine";
    public static readonly string BackMain = "BackMain";
    /// <summary>
    /// GameDriver emits this to open a further level once GameView is up; it opens the first by
    /// showing GameView instead.
    /// </summary>
    public static readonly string StartNewGame = "StartNewGame";
    public static readonly string Injured = "Injured";
    public static readonly string CloseEndView2MainView = "CloseEndView2MainView";
    public static readonly string FlyGoldMMO = "FlyGoldMMO";
    public static readonly string UpdateGemCount = "UpdateGemCount";
    public static readonly string ShowDottedLine = "ShowDottedLine";
    public static readonly string UpdateTipsCount = "UpdateTipsCount";
    public static readonly string HideDottedLine = "HideDottedLine";
    public static readonly string StopMove = "StopMove";
}
