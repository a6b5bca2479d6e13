using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mookal.Desktop.Ui;

/// <summary>
/// The interface's one texture: its upper part holds the generated sprites, icons and inline icons, packed
/// in rows as they are first drawn; the lower part is left to the font for its glyphs. One texture lets a
/// sprite batch draw the whole interface in a few calls. Each picture gets a two-pixel border copied from
/// its edge, so filtering at its rim samples what a texture of its own would (clamped to its edge).
/// </summary>
internal sealed class TexturePage : IDisposable
{
    public const int Size = 2048;
    /// <summary>Rows above this belong to the sprites, rows below to the font.</summary>
    public const int SpriteRows = 1024;
    private const int Gutter = 2;

    private int _rowX, _rowY, _rowHeight;

    public TexturePage(GraphicsDevice device)
    {
        Texture = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        // The font writes only its glyphs' cells; the rest must read as transparent.
        Texture.SetData(new Color[Size * Size]);
    }

    public Texture2D Texture { get; }

    /// <summary>The part of the page the font leaves alone.</summary>
    public static Rectangle SpriteArea => new(0, 0, Size, SpriteRows);

    /// <summary>A place for a picture of this size, or null when the sprite rows are full (or it is too big).</summary>
    public Rectangle? Reserve(int width, int height)
    {
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        if (w > Size || h > SpriteRows) return null;
        if (_rowX + w > Size)
        {
            _rowX = 0;
            _rowY += _rowHeight;
            _rowHeight = 0;
        }
        if (_rowY + h > SpriteRows) return null;
        var place = new Rectangle(_rowX + Gutter, _rowY + Gutter, width, height);
        _rowX += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return place;
    }

    /// <summary>Writes a picture (row by row, premultiplied) into its place, with its border.</summary>
    public void Write(Rectangle place, Color[] pixels)
    {
        int w = place.Width + 2 * Gutter, h = place.Height + 2 * Gutter;
        var padded = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Gutter, 0, place.Height - 1) * place.Width;
            for (var x = 0; x < w; x++) padded[y * w + x] = pixels[sy + Math.Clamp(x - Gutter, 0, place.Width - 1)];
        }
        Texture.SetData(0, new Rectangle(place.X - Gutter, place.Y - Gutter, w, h), padded, 0, padded.Length);
    }

    public void Dispose() => Texture.Dispose();
}
