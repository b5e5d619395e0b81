/*
 * Plays the same opening twice. Probe first runs it inside the test process and notes where each
 * tap has to land; the test then starts the game as its own process and repeats those taps in its
 * window. GameLog tells the test when a step has taken effect, and window captures tell it what
 * the countdown shows. The taps go by position alone, so both runs must pass through the same
 * screens in the same order.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.UI;
using MMO;
using PupShield.Tests.Support;
using Xunit.Abstractions;

namespace PupShield.Tests.Hosting;

/// <summary>
/// A new player's first minutes in the real window, with the reward program on as it ships, played with real
/// mouse and keyboard input and checked against what the window shows.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class FirstLaunchWindowTests(ITestOutputHelper output)
{
    private const uint CountdownOrange = 0xff9f1c;
    private const uint SkinsTeal = 0x2ec4b6;

    /// <summary>Where the player's taps land, in design pixels, learnt from the same screens run headless.</summary>
    private sealed record Taps(Vector2 NameField, Vector2 Submit, List<Vector2> GuideSteps, Vector2 Play, List<Vector2> Stroke, Vector2 Claim);

    /// <summary>
    /// Each position is read just before the tap that leaves its screen, since the next screen
    /// replaces the node. The half-second waits let a screen settle, so that the centre is not
    /// taken while it still moves. The in-process game is disposed on return, before the window
    /// game starts.
    /// </summary>
    private static Taps Probe()
    {
        using var member = MemberGame.Start(rewardProgram: true, onboarded: false);
        Vector2 Centre(string node) => UiQuery.Centre(UiQuery.FindVisible(GRoot.inst, node)!);
        member.Until("the name entry", () => MemberGame.Shown("iptUsername"), 30);
        member.Wait(0.5f);
        var name = Centre("iptUsername");
        var submit = Centre("btnSubmit");
        member.Click("iptUsername");
        GRoot.inst.TypeText("Pup Fan");
        member.Click("btnSubmit");
        var guide = MMOModule.Instance.UIMgr.GetUI<MMOUIGuide>();
        var steps = new List<Vector2>();
        // The steps come from the live guide, so the window run makes as many guide taps as the
        // guide has steps.
        foreach (var step in guide.mSteps.Cast<MMOGuideTap>())
        {
            member.Until("a guide step", () => step.isActiveAndEnabled, 5);
            member.Wait(0.5f);
            steps.Add(UiQuery.Centre(step.mBtnExcute!));
            member.Click("btnExcute");
        }
        member.ToMainScreen();
        var play = Centre("StartBtn");
        member.Click("StartBtn");
        member.Until("the round", () => UIMgr.Instance!.IsShow<GameView>(), 2);
        var stroke = HintStroke.ForOrder(1);
        HintStroke.Queue(member.Game.Host, stroke);
        member.Until("the result", () => MemberGame.Shown("ClaimBtn"), 10);
        member.Wait(0.5f);
        return new Taps(name, submit, steps, play, stroke, Centre("ClaimBtn"));
    }

    [SkippableFact]
    public void A_new_player_gets_through_the_first_launch_and_plays_two_rounds_in_the_window()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable && WindowInput.Available() && WindowCapture.Available(), "needs a display, xdotool and xwd (CI has them)");
        var taps = Probe();
        output.WriteLine($"taps: name {taps.NameField}, submit {taps.Submit}, guide {string.Join(" ", taps.GuideSteps)}, play {taps.Play}, claim {taps.Claim}");
        using var dir = new TempDir();
        var log = Path.Combine(dir.Path, "logs", "game.log");
        // Without a frame count the window runs on real time, as a player's does, however busy the machine is.
        using var game = GameProcess.Start(rewardProgram: true, "--data-dir", dir.Path);
        try
        {
            var lines = new GameLog(log);
            lines.WaitFor("] onShow", 60);
            var window = WindowInput.GameWindow();
            // Maps design pixels to the window and is read once, so the window has to keep its
            // place and size for the rest of the test.
            var at = WindowInput.PlacementOf(window);
            // The first launch's loading run and the name entry's spring take a few seconds.
            Thread.Sleep(4000);
            WindowInput.Click(at, taps.NameField);
            Thread.Sleep(300);
            WindowInput.Type("Pup Fan");
            WindowInput.Click(at, taps.Submit);
            lines.WaitFor("_value : With_Submit", 10);
            for (var i = 0; i < taps.GuideSteps.Count; i++)
            {
                // Each step's screen springs open first.
                Thread.Sleep(1800);
                WindowInput.Click(at, taps.GuideSteps[i]);
            }
            lines.WaitFor("_value : Daily_Bonus", 10);
            Thread.Sleep(1500);
            WindowInput.Click(at, taps.Play);
            lines.WaitFor("-----LevelStart : 1", 10);
            Thread.Sleep(800);

            // The countdown's area, 200 by 150 design pixels, converted to window pixels because
            // captures are searched in those.
            var (left, top) = at.InWindow(new Vector2(440, 190));
            var (right, bottom) = at.InWindow(new Vector2(640, 340));
            WindowCapture Region() => WindowCapture.Of(window);
            var before = Region();
            // Kept as the reference for the digit 5: the first steady shape seen after the stroke
            // must match it pixel for pixel.
            var five = before.Near(left, top, right, bottom, CountdownOrange, 40);
            Assert.True(five.Count > 100, $"the countdown shows {five.Count} orange pixels before the line");
            Assert.Empty(before.Near(left, top, right, bottom, SkinsTeal, 24));

            WindowInput.Drag(at, taps.Stroke);
            lines.WaitFor("TouchEnd", 5);
            var shapes = new List<HashSet<(int X, int Y)>>();
            HashSet<(int X, int Y)>? last = null;
            var watch = Stopwatch.StartNew();
            // Ends as soon as the log reports the round won, or after 6.5 seconds, in which case
            // the assertion below fails.
            while (watch.Elapsed.TotalSeconds < 6.5 && !lines.Has("游戏成功"))
            {
                var seen = Region().Near(left, top, right, bottom, CountdownOrange, 40);
                // The digit pulses as it changes; one that stays for two looks in a row is what the player reads.
                if (last != null && seen.SetEquals(last) && (shapes.Count == 0 || !shapes[^1].SetEquals(seen))) shapes.Add(seen);
                last = seen;
                Thread.Sleep(90);
            }
            output.WriteLine($"countdown shapes read from the window: {shapes.Count} ({string.Join(", ", shapes.Select(s => s.Count))} orange pixels)");
            Assert.True(lines.Has("游戏成功"), "the round was not won");
            Assert.True(shapes.Count >= 5, $"the window showed {shapes.Count} countdown digits, not 5 … 1");
            Assert.True(shapes.All(s => s.Count > 100), "a countdown digit was hidden");
            Assert.True(shapes[0].SetEquals(five), "the countdown did not start from the 5 shown before the line");

            // Both times are stamps from the log, so the two-second limit below measures game time
            // and not how quickly this test polls.
            var result = lines.WaitFor("游戏结束", 5);
            Thread.Sleep(200);
            WindowInput.Click(at, taps.Claim);
            var next = lines.WaitFor("-----LevelStart : 2", 10);
            output.WriteLine($"result at {result:0.00} s, next round at {next:0.00} s");
            Assert.False(lines.Has("AdCloseBtn") || lines.Has("AndroidInterADVNGAdCallback onShow"), "an interstitial came before level 3 was done");
            Assert.True(next - result <= 2, $"the next round started {next - result:0.00} s after the result");
        }
        finally
        {
            // Disposing a Process does not end it, so after a failed assertion the game and its
            // children are killed here.
            if (!game.HasExited) game.Kill(true);
        }
    }

    /// <summary>The game's log file as it grows, with the game time of each line.</summary>
    private sealed class GameLog(string path)
    {
        /// <summary>
        /// From "[60 1.000] text" the group takes 1.000, the game time, and skips the frame number
        /// before it.
        /// </summary>
        private static readonly Regex Stamp = new(@"^\[\d+ (?<time>[0-9.]+)\] ", RegexOptions.CultureInvariant);

        /// <summary>
        /// Reads the whole file anew on each call, and opens it for shared writing because the game
        /// still holds it. Before the file exists there are simply no lines.
        /// </summary>
        private string[] Lines()
        {
            if (!File.Exists(path)) return [];
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd().Split('\n');
        }

        public bool Has(string fragment) => Lines().Any(l => l.Contains(fragment, StringComparison.Ordinal));

        /// <summary>Waits for a line holding <paramref name="fragment"/> and gives its game time.</summary>
        public double WaitFor(string fragment, double seconds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (true)
            {
                // Takes the first matching line from the start of the log, so a line written
                // before the call counts too. It must carry a stamp, as an empty time would make
                // double.Parse throw.
                var line = Lines().FirstOrDefault(l => l.Contains(fragment, StringComparison.Ordinal));
                if (line != null) return double.Parse(Stamp.Match(line).Groups["time"].Value, CultureInfo.InvariantCulture);
                Assert.True(DateTime.UtcNow < deadline, $"the log has no \"{fragment}\" after {seconds} s; it ends:\n{string.Join('\n', Lines().TakeLast(25))}");
                Thread.Sleep(50);
            }
        }
    }
}
