using Raylib_cs;

namespace Engine.Render;

/// <summary>A grid of equally sized pictures with captions, written as one PNG (overviews of many frames).</summary>
public sealed class ImageSheet : IDisposable
{
    private const int CaptionHeight = 22;
    private readonly int columns;
    private Image image;

    public ImageSheet(int columns, int rows, int tileWidth, int tileHeight)
    {
        this.columns = columns;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        image = Raylib.GenImageColor(columns * tileWidth, rows * (tileHeight + CaptionHeight), new Color(30, 30, 38, 255));
    }

    public int TileWidth { get; }
    public int TileHeight { get; }

    /// <summary>Scales <paramref name="frame"/> into tile <paramref name="index"/> (row by row) and writes the caption under it.</summary>
    internal void Place(Image frame, int index, string caption)
    {
        var x = index % columns * TileWidth;
        var y = index / columns * (TileHeight + CaptionHeight);
        Raylib.ImageDraw(ref image, frame, new Rectangle(0, 0, frame.Width, frame.Height),
            new Rectangle(x + 1, y + 1, TileWidth - 2, TileHeight - 2), Color.White);
        Raylib.ImageDrawText(ref image, caption, x + 6, y + TileHeight + 3, 16, Color.RayWhite);
    }

    /// <summary>Writes the sheet as PNG; false when the file could not be written.</summary>
    public bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Opaque, as the frames look in the window.
        var opaque = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref opaque, PixelFormat.UncompressedR8G8B8);
        var written = Raylib.ExportImage(opaque, full);
        Raylib.UnloadImage(opaque);
        return written;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
