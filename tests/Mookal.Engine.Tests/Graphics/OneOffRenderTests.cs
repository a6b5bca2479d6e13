/*
 * Checks the scene's queue of one-off pictures from both ends. Requests come in with a camera, a
 * subject and a target texture; a later request for a texture still waiting takes the earlier
 * one's place. The test then plays the backend: it empties the queue into its own list and marks
 * one picture completed.
 */
using Mookal.Engine.Graphics;

namespace Mookal.Engine.Tests.Graphics;

public class OneOffRenderTests
{
    [Fact]
    public void A_picture_is_asked_once_a_newer_one_for_the_same_texture_replaces_it_and_the_backend_takes_them_all()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var camera = scene.Create("IconCamera").AddComponent<Camera>();
        camera.Enabled = false;
        var apple = scene.Create("Apple");
        var pear = scene.Create("Pear");
        var icon = new Texture("icon", 8, 8);
        var other = new Texture("other", 8, 8);
        var renders = OneOffRenders.Of(scene);

        renders.Render(camera, apple, icon);
        renders.Render(camera, pear, icon);
        renders.Render(camera, apple, other);
        // The counter counts calls, so the replaced request still makes it 3 while two remain
        // pending.
        Assert.Equal(3, renders.Requested);
        Assert.Equal([(pear, icon), (apple, other)], renders.Pending.Select(r => (r.Subject, r.Target)));
        // A camera switched off for the house still draws its one-off picture: it is not the scene's view.
        Assert.Null(RenderWorld.Of(scene).ActiveCamera);

        var taken = new List<OneOffRender>();
        renders.TakePending(taken);
        Assert.Empty(renders.Pending);
        // Read after the taking, so the rise by one comes from the completion alone.
        var version = icon.Version;
        renders.MarkCompleted(taken[0]);
        Assert.Equal(version + 1, icon.Version);
        Assert.Equal(1, renders.Completed);
    }
}
