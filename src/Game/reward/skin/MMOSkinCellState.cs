/*
 * Turns a skin row and the player's saved progress into plain display values, without touching the
 * UI. From leaves exactly one of the four Show flags true: redeemed wins over complete, and
 * complete wins over whether a video is available.
 */
using System.Globalization;

namespace MMO;

/// <summary>What a skin cell shows for one skin row: its pieces and which button is offered.</summary>
public sealed class MMOSkinCellState
{
    public string Name = "";
    public int Count;
    public float Fill;
    public string ProgressText = "";
    public bool ShowComplete;
    public bool ShowRedeem;
    public bool ShowWatchAd;
    public bool ShowNoAd;

    public static string ProgressOf(int pCount, int pTotal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pCount, pTotal);

    /// <summary>
    /// The count may pass the total, so the fill is capped: 30 of 40 gives 0.75, 45 of 40 gives 1.
    /// A total of zero or less counts as full and avoids the division.
    /// </summary>
    public static float FillOf(int pCount, int pTotal) => pTotal <= 0 ? 1f : Math.Clamp((float)pCount / pTotal, 0f, 1f);

    public static MMOSkinCellState From(MMODataSkin pRow)
    {
        MMOUserData data = MMOUserData.Instance;
        int count = data.GetSkinPieceCount(pRow.SkinID);
        var state = new MMOSkinCellState
        {
            Name = pRow.SkinName,
            Count = count,
            Fill = FillOf(count, pRow.TotalCount),
            ProgressText = ProgressOf(count, pRow.TotalCount),
        };
        if (data.IsSkinRedeemed(pRow.SkinID))
        {
            state.ShowComplete = true;
            return state;
        }
        bool available = data.IsSkinAdAvailable(pRow.SkinID);
        bool complete = count >= pRow.TotalCount;
        state.ShowRedeem = complete;
        state.ShowWatchAd = !complete && available;
        state.ShowNoAd = !complete && !available;
        return state;
    }
}
