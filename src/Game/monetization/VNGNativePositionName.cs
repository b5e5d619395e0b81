/// <summary>Native-ad placements.</summary>
public enum VNGNativePositionName
{
    /// <summary>
    /// The explicit numbers stay the same if members are reordered.
    /// </summary>
    Native_Stage_Success = 0,
    Native_Stage_Fail = 1,
}
