/*
 * Checks two load-screen decorations, the cycling dots and the randomly chosen picture, in bare
 * scenes without a house. Components are added by hand, their fields are set before the first
 * step, and the label or image is read after stepping.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class LoadScreenDecorationTests
{
    private static Scene NewScene(int seed = 1) => new(new SceneServices { Random = new SeededRandom(seed), Files = new DataFolder(Path.GetTempPath()) });

    [Fact]
    public void The_dots_cycle_from_the_empty_text_one_step_per_interval()
    {
        var scene = NewScene();
        var o = scene.Create("dots");
        var label = o.AddComponent<Label>();
        var dots = o.AddComponent<LoadingDotsAnimation>();
        dots._interval = 0.5f;
        // With frames of 0.1 s and an interval of 0.5 s the text changes about every five frames;
        // 32 frames cover 3.2 s, enough for six changes after the empty text.
        var runner = new HeadlessRunner(scene, 0.1f);
        var seen = new List<string>();
        for (var i = 0; i < 32; i++)
        {
            runner.Frame();
            // Records only changes of text; the count check lets the first one in, though it is
            // empty.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }
        Assert.Equal(["", ".", "..", "...", "", ".", ".."], seen);
    }

    [Fact]
    public void Without_a_label_the_dots_do_nothing()
    {
        var scene = NewScene();
        scene.Create("dots").AddComponent<LoadingDotsAnimation>();
        new HeadlessRunner(scene).Frames(5);
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_loading_picture_is_one_of_the_configured_ones(int count)
    {
        var texture = new Texture("t", 1, 1);
        var sprites = Enumerable.Range(0, count).Select(i => new Sprite($"s{i}", texture)).ToArray();
        // Ten seeds vary the pick. Each pick must come from the configured set, but no particular
        // one is demanded.
        for (var seed = 0; seed < 10; seed++)
        {
            var scene = NewScene(seed);
            var o = scene.Create("picture");
            var randomizer = o.AddComponent<LoadingIconRandomizer>();
            randomizer._image = o.AddComponent<Image>();
            randomizer._sprites = sprites;
            scene.Step(0.016f);
            Assert.Contains(randomizer._image.Sprite, sprites);
            if (count == 1) Assert.Same(sprites[0], randomizer._image.Sprite);
        }
    }
}
