/*
 * Checks what a skin cell shows for given piece and video counts, and what the bonus rules pay and
 * print. Most tests write counts into the shared user data and build a cell state from it
 * afterwards. The completion tests go further: Walk explores the piece and video counts that a
 * table row allows by asking the game's own rules for the next moves, and reports dead ends and
 * finished states.
 */
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>Skin cells and video pieces, and the amounts of the bonus pop-ups.</summary>
public class MMOSkinBonusTests : IDisposable
{
    private readonly RewardEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    private static MMOUserData Data => MMOUserData.Instance;

    // Skin 8 (Golden Pup): 100 pieces redeem it, videos go on until then.
    [Theory]
    // pieces, videos watched, redeemed, redeem, watch ad, no-ad mark, complete mark
    [InlineData(0, 0, false, false, true, false, false)]
    [InlineData(20, 9, false, false, true, false, false)]
    [InlineData(20, 10, false, false, false, true, false)]
    [InlineData(99, 0, false, false, true, false, false)]
    [InlineData(100, 0, false, true, false, false, false)]
    [InlineData(100, 10, true, false, false, false, true)]
    public void Which_button_a_skin_cell_offers(int pPieces, int pVideos, bool pRedeemed, bool pRedeem, bool pWatchAd, bool pNoAd, bool pComplete)
    {
        // Traced for 20 pieces: 9 videos still leave the watch button, the tenth replaces it with
        // the no-ad mark. At 100 pieces the redeem button takes over, and once redeemed only the
        // complete mark is left.
        Data.AddSkinPieceCount(8, pPieces);
        for (int i = 0; i < pVideos; i++)
        {
            Data.AddSkinAdCount(8);
        }
        if (pRedeemed)
        {
            MMOSkinCollection.Redeem(8);
        }
        // Built only after the counts and the redemption are in place, because it reads them from
        // user data.
        MMOSkinCellState state = MMOSkinCellState.From(MMOTableSkin.Instance.GetData(8)!);
        Assert.Equal((pRedeem, pWatchAd, pNoAd, pComplete), (state.ShowRedeem, state.ShowWatchAd, state.ShowNoAd, state.ShowComplete));
        Assert.Equal(("Golden Pup", $"{pPieces}/100"), (state.Name, state.ProgressText));
        Assert.Equal(pPieces / 100f, state.Fill, 3);
    }

    [Fact]
    public void Each_paid_video_adds_a_piece_until_the_tenth_uses_the_skin_up()
    {
        for (int i = 0; i < 10; i++)
        {
            // Checked before each video, so the offer has to hold through the tenth; only after
            // that one does the no-ad mark appear.
            Assert.True(MMOSkinCellState.From(MMOTableSkin.Instance.GetData(1)!).ShowWatchAd);
            MMOSkinCollection.AddAdPiece(1);
        }
        Assert.Equal(10, Data.GetSkinPieceCount(1));
        Assert.True(MMOSkinCellState.From(MMOTableSkin.Instance.GetData(1)!).ShowNoAd);
    }

    [Theory]
    [InlineData(0, 55, 99)]
    [InlineData(94999, 55, 99)]
    [InlineData(95000, 30, 49)]
    [InlineData(99000, 1, 9)]
    [InlineData(99950, 1, 1)]
    [InlineData(99990, 1, 1)]
    [InlineData(120000, 1, 1)]
    public void The_general_bonus_shrinks_near_the_cap(int pBalance, int pMin, int pMax)
    {
        // The amount is random, so the test looks at the extremes. The widest range, 55 to 99, has
        // 45 values, and 2000 draws make it very unlikely that either end is missed.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(MMOBonusRules.GeneralAmount(pBalance));
        }
        Assert.Equal(pMin, seen.Min());
        Assert.Equal(pMax, seen.Max());
    }

    [Theory]
    [InlineData(MMOBonusType.LevelProgress, "Level Clear Bonus", "RV_Roblox_Get_LevelClearBonus")]
    [InlineData(MMOBonusType.PerfectPass, "1-Line Combo Bonus", "RV_Roblox_Get_Combo")]
    [InlineData(MMOBonusType.Bubble, "Special Bonus", "RV_Roblox_Get_SpecialBonus")]
    public void Bonus_titles_and_placements(MMOBonusType pType, string pTitle, string pPlacement) =>
        Assert.Equal((pTitle, pPlacement), (MMOBonusRules.Title(pType), MMOBonusRules.Placement(pType)));

    [Fact]
    public void The_install_bonus_takes_its_amount_from_the_remote_value()
    {
        // With no remote value set the amount is 0; the configured text is then parsed into a
        // number.
        Assert.Equal(0, MMOBonusRules.InstallAmount());
        mEngine.Agent.Config["BonusDiamond"] = "300";
        Assert.Equal(300, MMOBonusRules.InstallAmount());
        Assert.Equal("Do you want to install the next advertised game to get 300 Robux fragments immediately?", MMOBonusRules.InstallTitle(300));
    }

    [Fact]
    public void Every_shipped_skin_can_be_completed_whatever_drops_doubles_and_videos_come()
    {
        foreach (MMODataSkin row in MMOTableSkin.Instance.GetAll())
        {
            SkinWalk walk = Walk(row);

            // The message lists the dead ends as piece and video counts, which points to the row
            // values that need changing.
            Assert.True(walk.Stuck.Count == 0, $"{row.SkinName} sticks at {string.Join(", ", walk.Stuck.Select(s => $"{s.Pieces} pieces after {s.Videos} videos"))}");
            Assert.True(walk.Completed > 0, $"{row.SkinName} never reaches {row.TotalCount} pieces");
        }
    }

    [Fact]
    public void A_skin_capped_below_its_total_sticks_behind_the_no_video_mark()
    {
        // The Dragon Pup row as it once shipped: drops and videos stop at 95 of 100.
        var capped = new MMODataSkin { SkinID = 7, SkinName = "Dragon Pup", TotalCount = 100, ReduceCount = 40, MaxCount = 95, Ratio = 0.4f };
        // The row has to be in the table too, since the skin rules look skins up by ID and not
        // just through the row passed in.
        MMOTableSkin.Instance.mDataList = [capped];

        SkinWalk walk = Walk(capped);

        Assert.Equal(0, walk.Completed);
        // 96 is past the MaxCount of 95 yet short of 100, so neither a drop nor a video is offered
        // there.
        Assert.Contains(walk.Stuck, s => s.Pieces == 96);
        (int pieces, int videos) = walk.Stuck[0];
        // The walk leaves the user data at whichever state it tried last, so the dead end is
        // restored before its cell is built.
        SetSkin(capped.SkinID, pieces, videos);
        MMOSkinCellState cell = MMOSkinCellState.From(capped);
        Assert.Equal((false, false, true), (cell.ShowRedeem, cell.ShowWatchAd, cell.ShowNoAd));
    }

    /// <summary>
    /// Stuck is sorted by pieces, then videos. Completed counts the distinct states at or above the
    /// total, not the routes to them.
    /// </summary>
    private sealed record SkinWalk(List<(int Pieces, int Videos)> Stuck, int Completed);

    /// <summary>
    /// Visits every piece count and video count a skin can reach from none: a level drop as given or doubled by
    /// the video, and a bought piece, each while the game's own rules still offer it. Each move adds pieces, so
    /// the walk ends; a state short of the total with no move left is a skin the player can never finish.
    /// </summary>
    private static SkinWalk Walk(MMODataSkin pRow)
    {
        var stuck = new List<(int, int)>();
        int completed = 0;
        var seen = new HashSet<(int, int)>();
        var open = new Stack<(int Pieces, int Videos)>([(0, 0)]);
        while (open.TryPop(out var state))
        {
            // Different orders of drops and videos can lead to the same pair of counts, which
            // needs exploring only once.
            if (!seen.Add(state))
            {
                continue;
            }
            if (state.Pieces >= pRow.TotalCount)
            {
                SetSkin(pRow.SkinID, state.Pieces, state.Videos);
                // Reaching the total is not enough: the cell must also offer the redeem button
                // there.
                Assert.True(MMOSkinCellState.From(pRow).ShowRedeem, $"{pRow.SkinName} at {state.Pieces} pieces offers no redeem");
                completed++;
                continue;
            }
            var moves = new List<(int, int)>();
            // The drop and video rules read the user data, so it must hold this state before they
            // are asked.
            SetSkin(pRow.SkinID, state.Pieces, state.Videos);
            if (MMOSkinCollection.TakesLevelDrop(pRow))
            {
                int drop = MMOSkinCollection.LevelDropOf(pRow);
                moves.Add((state.Pieces + drop, state.Videos));
                moves.Add((state.Pieces + 2 * drop, state.Videos));
            }
            if (Data.IsSkinAdAvailable(pRow.SkinID))
            {
                // This changes the user data, so it has to come after the drop rules have been
                // read. The new state is then read back instead of worked out here.
                MMOSkinCollection.AddAdPiece(pRow.SkinID);
                moves.Add((Data.GetSkinPieceCount(pRow.SkinID), Data.mSkinAdCountDic[pRow.SkinID]));
            }
            if (moves.Count == 0)
            {
                stuck.Add(state);
            }
            moves.ForEach(open.Push);
        }
        stuck.Sort();
        return new SkinWalk(stuck, completed);
    }

    /// <summary>
    /// Writes the dictionaries directly because the add methods would pile onto the counts of the
    /// state visited before.
    /// </summary>
    private static void SetSkin(int pSkinID, int pPieces, int pVideos)
    {
        Data.mSkinPieceCountDic[pSkinID] = pPieces;
        Data.mSkinAdCountDic[pSkinID] = pVideos;
    }
}
