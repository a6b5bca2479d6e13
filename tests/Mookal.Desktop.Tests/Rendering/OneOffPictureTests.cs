/*
 * Checks that a transparent material blends correctly when one object is rendered into a texture
 * instead of to the screen. The scene side registers a render request with a camera, a subject and
 * a target picture; the device side then draws the scene's requests, and the test reads single
 * pixels back from the picture.
 */
using System.Numerics;
using Mookal.Desktop.Rendering;
using Mookal.Desktop.Tests.Ui;
using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Mookal.Desktop.Tests.Rendering;

public class OneOffPictureTests
{
    [Fact]
    public void A_see_through_lens_in_a_picture_shows_what_is_behind_it_as_the_world_does()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var cameraObject = scene.Create("PictureCamera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, 2);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Enabled = false;

        // A red face, and before it a lens: clear round its edge, a faint white glass in its middle.
        var subject = scene.Create("Face");
        MeshRenderer.Create(subject, "Skin", MeshBuilder.Quad(2, 2), new Material("Skin") { Color = new Color(1, 0, 0), Unlit = true });
        var glass = Texture.Generate("glass", 16, 16, (x, y) => x is >= 4 and < 12 && y is >= 4 and < 12 ? Color.White.WithAlpha(0.25f) : Color.Clear);
        // At 0.2 in front of the face the lens is 1.8 from the camera, where a 30 degree view is
        // about 0.96 high, so 0.6 covers about 40 of 64 pixels.
        MeshRenderer.Create(subject, "Lens", MeshBuilder.Quad(0.6f, 0.6f), new Material("Lens") { MainTexture = glass, Transparent = true, Unlit = true },
            new Vector3(0, 0, 0.2f));
        const int size = 64;
        var picture = new Texture("picture", size, size);
        // No graphics device is involved yet, so this must come before the pass draws; the pixels
        // are read only after that.
        OneOffRenders.Of(scene).Render(camera, subject, picture);

        var device = OffscreenDevice.Shared(540, 960).Device;
        using var cache = new GpuCache(device);
        using var world = new WorldRenderer(device, cache);
        using var pass = new OneOffRenderPass(device, world);
        pass.Draw(scene);
        Assert.Equal(1, OneOffRenders.Of(scene).Completed);

        // The lens spans the middle 40 pixels of the picture, its glass the middle 20.
        var middle = picture.GetPixel(size / 2, size / 2);
        var rim = picture.GetPixel(size / 2, size / 2 - 15);
        var beside = picture.GetPixel(4, 4);
        Assert.True(beside.R > 0.95f && beside.G < 0.05f && beside.A > 0.99f, $"the face is not drawn: {beside}");
        Assert.True(rim.R > 0.95f && rim.G < 0.05f && rim.A > 0.99f, $"the lens's clear rim hides the face: {rim}");
        // White at alpha 0.25 over pure red gives green near 0.25, while an opaque glass would
        // give 1 and a missing one 0.
        Assert.True(middle.R > 0.95f && middle.G is > 0.15f and < 0.4f && middle.A > 0.99f, $"the glass is not see-through: {middle}");
    }
}
