/*
 * Holds the shared colours as static fields, parsed from hex text once when the type is
 * initialised and read-only afterwards. The drawing classes read them directly, so changing one
 * value recolours every drawing that uses it. Six digits give red, green and blue; eight digits
 * add opacity as the last pair.
 */
using Engine.Render;

/// <summary>The one palette every drawing of the game uses.</summary>
public static class Palette
{
    /// <summary>
    /// SkyArt blends from this colour at the top to SkyLow at the bottom, channel by channel and
    /// without alpha, so the pair must look right in between too.
    /// </summary>
    public static readonly Color32 Sky = Color32.Parse("#9fd6f0");
    public static readonly Color32 SkyLow = Color32.Parse("#d8f0f7");
    public static readonly Color32 Grass = Color32.Parse("#7cc26b");
    public static readonly Color32 GrassDark = Color32.Parse("#5a9e4b");
    public static readonly Color32 Dirt = Color32.Parse("#8a5a3b");
    public static readonly Color32 DirtDark = Color32.Parse("#6b4329");
    public static readonly Color32 Fur = Color32.Parse("#e0a15a");
    public static readonly Color32 FurLight = Color32.Parse("#f6d2a2");
    public static readonly Color32 Ink = Color32.Parse("#2d2a32");
    public static readonly Color32 Cream = Color32.Parse("#fffaf0");
    public static readonly Color32 BeeYellow = Color32.Parse("#ffd23f");
    /// <summary>
    /// The last pair b0 is 176 of 255, so about 69% opaque and what lies behind shows through.
    /// </summary>
    public static readonly Color32 Wing = Color32.Parse("#ffffffb0");
    public static readonly Color32 Hive = Color32.Parse("#e8a33d");
    public static readonly Color32 HiveDark = Color32.Parse("#b87424");
    public static readonly Color32 Stone = Color32.Parse("#8d8f99");
    public static readonly Color32 StoneDark = Color32.Parse("#62646e");
    /// <summary>
    /// Same red, green and blue as Blue, with c8 (200 of 255) as opacity.
    /// </summary>
    public static readonly Color32 Water = Color32.Parse("#3fa7d6c8");
    public static readonly Color32 WaterLight = Color32.Parse("#bfe9ffd0");
    public static readonly Color32 FireRed = Color32.Parse("#e4572e");
    public static readonly Color32 FireOrange = Color32.Parse("#ff9f1c");
    /// <summary>
    /// Equal to BeeYellow but a separate field, so either can change without the other.
    /// </summary>
    public static readonly Color32 FireYellow = Color32.Parse("#ffd23f");
    public static readonly Color32 Red = Color32.Parse("#e4572e");
    public static readonly Color32 Metal = Color32.Parse("#4a4e5c");
    public static readonly Color32 MetalLight = Color32.Parse("#a9b0bf");
    public static readonly Color32 Wood = Color32.Parse("#a8703f");
    public static readonly Color32 Silk = Color32.Parse("#f4f4f4d0");
    public static readonly Color32 Tongue = Color32.Parse("#f07c8a");
    public static readonly Color32 Teal = Color32.Parse("#2ec4b6");
    public static readonly Color32 TealLight = Color32.Parse("#8fe3da");
    public static readonly Color32 TealDark = Color32.Parse("#1f9488");
    public static readonly Color32 Blue = Color32.Parse("#3fa7d6");
    public static readonly Color32 Gold = Color32.Parse("#ffc93c");
    public static readonly Color32 GoldLight = Color32.Parse("#ffe08a");
}
