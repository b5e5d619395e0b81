/*
 * Moves coin items from one point to another in a staggered stream while a counter's text rolls
 * between two totals. It only animates: the caller changes the balance and passes both ends of the
 * roll. Each coin disposes itself on landing.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using MMO;

/// <summary>Ten coins flying to a counter, then the counter rolling up; shared by the main, game and result screens.</summary>
public static class CoinFlight
{
    public const int Coins = 10;
    public const float FlightSeconds = 0.5f;
    public const float StaggerSeconds = 0.05f;
    public const float RollSeconds = 1f;

    public static void Fly(GComponent root, Vector2 from, Vector2 to, GTextField counter, int rollFrom, int rollTo)
    {
        var page = MMOModule.Instance.IsAccessible ? 1 : 0;
        for (var i = 0; i < Coins; i++)
        {
            var item = UIPackage.CreateObject("FailPackage", "GoldItem").asCom!;
            item.name = "GoldItem";
            item.SetScale(1.5f, 1.5f);
            item.xy = from;
            item.GetController("c1")!.selectedIndex = page;
            root.AddChild(item);
            GTween.To(from, to, FlightSeconds).SetDelay(i * StaggerSeconds).SetTarget(item)
                .OnUpdate(t => item.xy = t.value.vec2)
                .OnComplete(() => item.Dispose());
        }
        // Starts together with the first coin. The last one leaves at 9 × 0.05 = 0.45 s and lands
        // at 0.95 s, just before the roll ends.
        GTween.To(rollFrom, rollTo, RollSeconds)
            .OnUpdate(t => counter.text = ((int)t.value.x).ToString(CultureInfo.InvariantCulture));
    }
}
