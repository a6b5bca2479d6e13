using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine;

namespace Mookal.Desktop;

/// <summary>Something the window draws every frame after the 3D world (the interface, developer overlays).</summary>
public interface IFrameDrawer
{
    /// <summary>Called once when the graphics device exists.</summary>
    void Load(GraphicsDevice device);

    /// <summary>Draws the scene's part of the frame onto the current render target.</summary>
    void Draw(GraphicsDevice device, Scene scene);
}
