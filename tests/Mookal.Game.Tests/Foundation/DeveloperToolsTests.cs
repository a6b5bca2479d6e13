/*
 * Tests the tools that exist only when HouseTuning.DeveloperTools is set: the hidden corner, the
 * debug panel with its log and coin button, the cheat codes, the screenshot maker and the mesh
 * check. Tests that need them build a TestHouse from the Developer tuning and reach the objects
 * through Tools, then look at the effect on the house, the scene or the folder.
 */
using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Game.Tests;

/// <summary>The developer tools: present only with the developer setting, and each doing what the team relies on.</summary>
public class DeveloperToolsTests
{
    private static readonly HouseTuning Developer = HouseTuning.Default with { DeveloperTools = true };

    /// <summary>
    /// Valid only for a house built with the developer setting; without it Developer is null.
    /// </summary>
    private static DeveloperObjects.Objects Tools(TestHouse t) => t.House.Developer!;

    [Fact]
    public void Without_the_developer_setting_no_developer_object_is_in_the_scene()
    {
        using var t = new TestHouse();
        Assert.Null(t.House.Developer);
        // Inactive objects are searched too, because the panel is hidden until opened and would
        // otherwise be missed.
        Assert.Null(t.Scene.Root.GetComponentInChildren<IngameDebug>(includeInactive: true));
        Assert.Null(t.Scene.Root.GetComponentInChildren<CheatCodes>(includeInactive: true));
        Assert.Null(t.Scene.Root.GetComponentInChildren<Tavimoor.UI.ButtonDebug>(includeInactive: true));
        // Instance is static and may hold a panel from another scene, so only one belonging to
        // this scene counts as a failure.
        Assert.False(IngameDebug.Instance is { } panel && panel.Scene == t.Scene);
    }

    [Theory]
    [InlineData(5.0, false)]
    [InlineData(5.1, true)]
    public void The_hidden_corner_shows_the_panel_only_after_a_press_of_more_than_five_seconds(double held, bool shown)
    {
        using var t = new TestHouse(Developer);
        var corner = Tools(t).ButtonDebug.GetComponent<Mookal.Engine.UI.RectTransform>()!;
        t.Runner.Frame();
        var point = t.PixelOf(corner);
        t.Scene.Pointer.Press(point);
        t.Runner.Frame();
        // One frame has already passed since the press, so it is taken off to make the whole hold
        // last as long as the case says: exactly 5.0 seconds must not open the panel, 5.1 must.
        t.Runner.Seconds(held - t.Runner.FrameSeconds);
        t.Scene.Pointer.Release(point);
        t.Runner.Frame();
        Assert.Equal(shown, Tools(t).IngameDebug.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cheat_codes_are_read_in_any_case_and_the_field_is_cleared_whatever_was_typed()
    {
        using var t = new TestHouse(Developer);
        var tools = Tools(t);
        var money = t.House.Money.Value;
        tools.CheatField.Text = "470quirt";
        tools.CheatCodes.Accept();
        Assert.Equal(money + 300, t.House.Money.Value);
        Assert.Equal("", tools.CheatField.Text);

        tools.CheatField.Text = "no such code";
        tools.CheatCodes.Accept();
        // The total is still 300 above the start, so the unknown text changed nothing, though the
        // field is cleared all the same.
        Assert.Equal(money + 300, t.House.Money.Value);
        Assert.Equal("", tools.CheatField.Text);

        tools.CheatField.Text = "TallStride";
        tools.CheatCodes.Accept();
        Assert.Equal(new Vector3(1, 2, 1), t.House.Model.Pet.Root.Transform.LocalScale);

        tools.CheatField.Text = "wobblyvisionnow";
        tools.CheatCodes.Accept();
        var effects = ScreenEffects.Blend(t.Scene);
        Assert.True(effects.ChromaticAberration > 0 && effects.Grain > 0 && effects.Distortion > 0);

        tools.CheatField.Text = "drowsykick";
        tools.CheatCodes.Accept();
        t.Runner.Frames(2);
        Assert.Equal(0f, t.House.Hunger.Value);
        Assert.Equal(0f, t.House.Dirtiness.Value);
    }

    [Fact]
    public void An_empty_pocket_emptied_again_still_raises_the_spend_events_with_zero()
    {
        using var t = new TestHouse(Developer);
        var tools = Tools(t);
        tools.CheatField.Text = "EMPTYPOCKET";
        tools.CheatCodes.Accept();
        Assert.Equal(0, t.House.Money.Value);
        var spent = new List<int>();
        // The handler is attached after the first emptying, so the list holds only the second one,
        // which spends 0 from a balance of 0.
        t.House.Money.SpentWithValue += spent.Add;
        tools.CheatField.Text = "EMPTYPOCKET";
        tools.CheatCodes.Accept();
        Assert.Equal([0], spent);
    }

    [Fact]
    public void The_panel_log_numbers_its_lines_keeps_the_newest_and_is_silent_with_debugging_off()
    {
        using (var t = new TestHouse(Developer))
        {
            var debug = Tools(t).IngameDebug;
            debug.Log("a");
            debug.Log("b");
            Assert.Equal("0.a\n1.b\n", debug._inputfield.Text);
            for (var i = 0; i < IngameDebug.MaxLines + 5; i++) debug.Log("x");
            Assert.Equal(IngameDebug.MaxLines, debug._inputfield.Text.Count(c => c == '\n'));
            // Lines a and b took numbers 0 and 1, and the loop adds MaxLines + 5 more, which makes
            // MaxLines + 7 in all. Dropping the oldest 7, numbers 0 to 6, leaves 7 as the first
            // line shown.
            Assert.StartsWith("7.x\n", debug._inputfield.Text);
        }
        using (var t = new TestHouse(Developer with { DeveloperLog = false }))
        {
            var debug = Tools(t).IngameDebug;
            debug.Log("a");
            Assert.Equal("", debug._inputfield.Text);
            // With the log off the counter must stand still too, not just the text.
            Assert.Equal(0, debug.Counter);
        }
    }

    [Fact]
    public void Screenshots_are_numbered_past_the_pictures_already_in_the_folder()
    {
        using var t = new TestHouse(Developer);
        var taken = new RecordingScreenshots();
        t.Scene.Services.Set<IScreenshots>(taken);
        // The prefix is joined straight to the file name, giving shots-screenshot0.png in the data
        // folder and not a folder of its own.
        var prefix = Path.Combine(t.DataDir, "shots-");
        Tools(t).ScreenshotMaker._path = prefix;
        Tools(t).ScreenshotMaker.Shot();
        Tools(t).ScreenshotMaker.Shot();
        Assert.Equal([prefix + "screenshot0.png", prefix + "screenshot1.png"], taken.Paths);

        // Numbers 2 and 3 are taken by files the maker did not create, so the next shot must skip
        // both and use 4.
        File.WriteAllText(prefix + "screenshot2.png", "an earlier run's picture");
        File.WriteAllText(prefix + "screenshot3.png", "an earlier run's picture");
        Tools(t).ScreenshotMaker.Shot();
        Assert.Equal(prefix + "screenshot4.png", taken.Paths[^1]);
    }

    [Fact]
    public void The_coin_button_adds_a_hundred_and_the_mesh_check_builds_its_box()
    {
        using var t = new TestHouse(Developer);
        var money = t.House.Money.Value;
        // The coin button sits on the panel, which starts hidden, so the panel is switched on
        // before the click.
        Tools(t).IngameDebug.SceneObject.SetActive(true);
        t.Click(Tools(t).CoinButton);
        Assert.Equal(money + 100, t.House.Money.Value);

        var box = Test.BuildBox();
        // Six faces with 4 corners each make 24 positions, and two triangles of 3 indices per face
        // make 36. Aggregate takes the largest x, y and z over all positions, which is the box's
        // upper corner.
        Assert.Equal(24, box.Positions.Length);
        Assert.Equal(36, box.Indices.Length);
        Assert.Equal(new Vector3(2.5f, 0.5f, 2.5f), box.Positions.Aggregate(Vector3.Max));
    }

    private sealed class RecordingScreenshots : IScreenshots
    {
        public List<string> Paths { get; } = new();

        /// <summary>
        /// A file is really written at each path, so a check of the folder finds the earlier shots
        /// there.
        /// </summary>
        public void Capture(string path)
        {
            Paths.Add(path);
            File.WriteAllText(path, "png");
        }
    }
}
