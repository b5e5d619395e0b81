using System.Numerics;
using Consts;
using Engine.Core;

namespace PupShield.Tests.Support;

/// <summary>A game on the game screen at a chosen level, with the round's events counted by frame.</summary>
public sealed class RoundDriver : IDisposable
{
    private readonly TestGame game;

    public RoundDriver(int order = 1, int seed = 1)
    {
        game = new TestGame(seed: seed).ToMainScreen();
        game.Driver.OpenLevel(order);
        foreach (var e in new[] { Event.GameStart, Event.GameSuccess, Event.GameFailed, Event.Injured, Event.StartNewGame })
        {
            var name = e;
            GameEvent.AddEvent(name, _ => Heard.Add((name, Host.Frame)));
        }
    }

    public Engine.Hosting.HeadlessHost Host => game.Host;
    public EngineLog Log => game.Log;
    public List<(string Event, int Frame)> Heard { get; } = new();

    public int Count(string e) => Heard.Count(h => h.Event == e);
    public int FrameOf(string e) => Heard.First(h => h.Event == e).Frame;

    /// <summary>Draws through template points (as the level's hint is stored) and runs until the stroke is done.</summary>
    public void Draw(IEnumerable<Vector2> templatePoints) => DrawScreen(HintStroke.ToScreen(templatePoints));

    public void DrawHint() => DrawScreen(HintStroke.ForOrder(Game.Instance!.LevelData.currentLevel));

    private void DrawScreen(List<Vector2> screen)
    {
        game.Driver.Draw(screen);
        Host.Step(screen.Count + 2);
    }

    public DrawLine Drawer => GameObject.Find("DrawLine")!.GetComponent<DrawLine>()!;

    public void Dispose() => game.Dispose();
}
