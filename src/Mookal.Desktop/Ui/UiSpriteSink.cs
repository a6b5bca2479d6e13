/*
 * Passes each sprite straight to the batch and, while a frame recording is active, also lists it,
 * so that End can hand the whole run over with the states given to Begin. Draw calls belong
 * between Begin and End.
 */
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Desktop.Rendering;

namespace Mookal.Desktop.Ui;

/// <summary>
/// The interface's one way to the sprite batch, for its own quads and for the font's glyphs alike, so a
/// recording of the frame gets every sprite.
/// </summary>
internal sealed class UiSpriteSink(SpriteBatch batch) : IFontStashRenderer
{
    private readonly List<SpriteDraw> _recorded = new();

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    public void Begin(BlendState blend, SamplerState sampler, DepthStencilState depth, RasterizerState raster)
    {
        // Kept because End needs the same four states again for the recording.
        _blend = blend;
        _sampler = sampler;
        _depth = depth;
        _raster = raster;
        batch.Begin(SpriteSortMode.Deferred, blend, sampler, depth, raster);
    }

    private BlendState _blend = BlendState.AlphaBlend;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private DepthStencilState _depth = DepthStencilState.None;
    private RasterizerState _raster = RasterizerState.CullNone;

    public void End()
    {
        batch.End();
        if (FrameRecording.Active is { } recording && _recorded.Count > 0)
            recording.Sprites(batch.GraphicsDevice, _blend, _sampler, _depth, _raster, _recorded);
        // Runs even when nothing was handed over, so no sprite leaks into the next run; the
        // recording got this same list, so it must use or copy the entries before returning.
        _recorded.Clear();
    }

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        // Deferred sorting draws in call order, so depth does not reorder sprites.
        batch.Draw(texture, pos, src, color, rotation, Vector2.Zero, scale, SpriteEffects.None, depth);
        if (FrameRecording.Active is not null) _recorded.Add(new SpriteDraw(texture, pos, src, color, rotation, scale));
    }
}
