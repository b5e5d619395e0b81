namespace MMO;

/// <summary>Skin pieces bought with videos, and redemption of a complete skin.</summary>
public static class MMOSkinCollection
{
    /// <summary>A paid-out video's piece: one more piece and one more video counted for the skin.</summary>
    public static void AddAdPiece(int pSkinID)
    {
        MMOUserData data = MMOUserData.Instance;
        data.AddSkinPieceCount(pSkinID, 1);
        data.AddSkinAdCount(pSkinID);
    }

    public static void Redeem(int pSkinID) => MMOUserData.Instance.RedeemSkin(pSkinID);
}
