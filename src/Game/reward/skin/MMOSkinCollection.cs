namespace MMO;

/// <summary>Skin pieces dropped by level wins or bought with videos, and redemption of a complete skin.</summary>
public static class MMOSkinCollection
{
    /// <summary>Whether a level win may still drop pieces of the skin: only while it is below its <c>MaxCount</c>.</summary>
    public static bool TakesLevelDrop(MMODataSkin pRow) => MMOUserData.Instance.GetSkinPieceCount(pRow.SkinID) < pRow.MaxCount;

    /// <summary>The pieces one level drop gives: 10 below the skin's <c>ReduceCount</c>, 2 from it on.</summary>
    public static int LevelDropOf(MMODataSkin pRow) => MMOUserData.Instance.GetSkinPieceCount(pRow.SkinID) < pRow.ReduceCount ? 10 : 2;

    /// <summary>A paid-out video's piece: one more piece and one more video counted for the skin.</summary>
    public static void AddAdPiece(int pSkinID)
    {
        MMOUserData data = MMOUserData.Instance;
        data.AddSkinPieceCount(pSkinID, 1);
        data.AddSkinAdCount(pSkinID);
    }

    public static void Redeem(int pSkinID) => MMOUserData.Instance.RedeemSkin(pSkinID);
}
