/*
 * Supplies the names AudioMgr appends to its directory to fetch clips; GameSounds.Make matches the
 * same texts exactly.
 */
namespace Consts;

/// <summary>Names of the game's sounds.</summary>
public static class Audio
{
    public static readonly string Background = "bgm";
    public static readonly string Win = "win";
    public static readonly string Click = "ui";
    public static readonly string Failed = "lose";
    public static readonly string Error = "error";
}
