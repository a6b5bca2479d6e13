/*
 * Taps and strokes the pet, the music player and the room's props with a simulated pointer, and
 * checks what each one does. PixelOn finds a screen point where a touch really reaches the wanted
 * collider, so the tests do not depend on where widgets lie. From there the touch passes through
 * the interaction box to the interaction manager, whose events a Record lists in order. Stroke
 * supplies the drag, one move a frame. The last two tests leave touch aside and check the wall
 * calendar's picture.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;
using Tavimoor.Interaction;

namespace Mookal.Game.Tests;

public class TouchTests
{
    /// <summary>
    /// The stop time of 0.5 seconds is 30 frames, and each stroke adds exactly 1 happiness. The
    /// long status timer keeps ticks from changing happiness during a test.
    /// </summary>
    private static HouseTuning Tuning => HouseTuning.Default with { StrokeStopTime = 0.5f, StrokeHappinessEffect = 1f, StatusTimerDelay = 100_000 };

    private static CareObjects.Touch Touch(TestHouse t) => t.House.Care.Touch;

    private sealed class Record
    {
        public readonly List<string> Events = new();

        public Record(TestHouse t)
        {
            var touch = Touch(t);
            touch.InteractionManager.CharacterInteract += i => Events.Add($"CharacterInteract {i.AnimatorTrigger}");
            touch.Stroke.Interacted += () => Events.Add("Interacted");
            // The trigger is read at the moment of the event, so "Stopped True" means that
            // StrokeStop was already set on the animator when Stopped was raised.
            touch.Stroke.Stopped += () => Events.Add($"Stopped {t.House.Model.Pet.Animator.GetTrigger(Animator.StringToHash("StrokeStop"))}");
        }
    }

    /// <summary>
    /// A pixel where a touch reaches the collider: the interface there is the room's box, and the tap's ray
    /// hits this collider first. Found around its middle on the screen, wherever the layout puts widgets.
    /// </summary>
    private static Vector2 PixelOn(TestHouse t, Collider collider, int layerMask)
    {
        // The collider must be in view of the camera as it now stands, so open the right page
        // before asking for a pixel.
        var camera = t.House.MainCamera;
        var middle = camera.WorldToScreenPoint(collider.Transform.TransformPoint(collider.Center));
        var ui = UiSystem.For(t.Scene);
        // Searches in rings around the middle, 4 pixels apart out to 80, with 16 directions on
        // each, and returns the first match, so the point nearest the middle wins.
        for (var r = 0; r <= 80; r += 4)
            for (var a = 0; a < 16; a++)
            {
                var p = new Vector2(middle.X, middle.Y) + r * new Vector2(MathF.Cos(a * MathF.Tau / 16), MathF.Sin(a * MathF.Tau / 16));
                // A widget on top would take the touch before the room does, so such a pixel is
                // passed over.
                if (ui.Raycast(p) != Touch(t).InteractionBox.SceneObject) continue;
                // The ray returns its nearest hit in the mask, so a collider hidden behind another
                // one at this pixel does not count.
                if (Physics3D.Raycast(t.Scene, camera.ScreenPointToRay(p), out var hit, 50f, layerMask) && hit.Collider == collider) return p;
            }
        throw new InvalidOperationException($"No pixel reaches {collider.SceneObject.Name}");
    }

    private static Vector2 Head(TestHouse t) => PixelOn(t, t.House.Model.Pet.HeadCollider, Layers.TapMask);
    private static Vector2 Body(TestHouse t) => PixelOn(t, t.House.Model.Pet.BodyCollider, Layers.TapMask);

    /// <summary>A finger moving back and forth over the pet, a step a frame.</summary>
    private static void Stroke(TestHouse t, int steps)
    {
        var at = Body(t);
        // Starts 30 pixels left of the point. The first move goes to the right, so every move
        // covers 60 pixels and none repeats the position before it.
        t.Scene.Pointer.Press(at + new Vector2(-30, 0));
        t.Runner.Frame();
        for (var i = 0; i < steps; i++)
        {
            t.Scene.Pointer.Move(at + new Vector2(i % 2 == 0 ? 30 : -30, 0));
            // A frame after each move makes it a drag step of its own, which lets a test compare
            // the number of moves with the number of strokes.
            t.Runner.Frame();
        }
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();
    }

    [Theory]
    [InlineData("head", "TapHead")]
    [InlineData("body", "TapBody")]
    public void A_tap_on_the_pet_plays_the_reaction_of_the_part_it_hits(string part, string trigger)
    {
        using var t = new TestHouse(Tuning);
        var record = new Record(t);
        t.Click(part == "head" ? Head(t) : Body(t));
        Assert.Equal([$"CharacterInteract {trigger}"], record.Events);
        var animator = t.House.Model.Pet.Animator;
        // Right after the click the animator may still be blending, so the reaction counts as
        // current or as next state.
        Assert.True(animator.IsInState(trigger) || animator.NextState?.Name == trigger, $"the pet is in {animator.CurrentState?.Name}");
    }

    [Fact]
    public void A_stroke_starts_the_loop_once_counts_every_step_and_stops_after_the_quiet_time()
    {
        using var t = new TestHouse(Tuning);
        var happiness = t.House.Happiness.Value;
        var record = new Record(t);
        var dragged = 0;
        var clicked = 0;
        Touch(t).InteractionBox.Dragged += _ => dragged++;
        Touch(t).InteractionBox.Clicked += _ => clicked++;

        Stroke(t, steps: 12);
        Assert.Equal(0, clicked); // press, drag and release: no tap
        // Twelve moves are made, and the bound of ten leaves room for a move or two used up in
        // recognising the drag. The checks below therefore use the counted number, not 12.
        Assert.True(dragged >= 10, $"{dragged} drag steps");
        Assert.Equal("CharacterInteract Stroke", record.Events[0]);
        var strokes = record.Events.Count(e => e == "Interacted");
        Assert.Equal(dragged, strokes);
        // One CharacterInteract plus the strokes and nothing else: the loop is triggered once, not
        // again with each step.
        Assert.Equal(1 + strokes, record.Events.Count);
        // Clamped because the strokes may carry happiness past its upper limit.
        Assert.Equal(Status.Clamp(happiness + strokes), t.House.Happiness.Value);
        Assert.True(Touch(t).Stroke.Playing);

        // 25 frames are about 0.42 seconds, under the 0.5 second limit, and the ten that follow
        // bring it to about 0.58, over it.
        t.Runner.Frames(25); // not yet quiet long enough
        Assert.DoesNotContain(record.Events, e => e.StartsWith("Stopped"));
        t.Runner.Frames(10);
        Assert.Equal("Stopped True", record.Events[^1]);
        Assert.False(Touch(t).Stroke.Playing);

        record.Events.Clear();
        // Once stopped, the next stroke has to trigger the loop anew, so CharacterInteract comes
        // first again.
        Stroke(t, steps: 2);
        Assert.Equal(["CharacterInteract Stroke", "Interacted", "Interacted"], record.Events.Take(3));
    }

    [Fact]
    public void While_the_pet_sleeps_taps_strokes_the_music_player_and_the_props_do_nothing()
    {
        using var t = new TestHouse(Tuning);
        var music = Touch(t).MusicPlayer;
        // These pixels are found while the pet is awake, and the record and the happiness are
        // taken only after it falls asleep, so nothing from the setup can appear in them.
        var player = PixelOn(t, t.House.Model.MusicPlayer.Collider, Layers.TapMask);
        var sofa = Touch(t).Props.First(p => p.SceneObject.Name == "Sofa");
        var sofaPixel = PixelOn(t, sofa.GetComponent<Collider>()!, Layers.TapMask);
        var head = Head(t);
        t.House.Sleep.Switch();
        var record = new Record(t);
        var happiness = t.House.Happiness.Value;

        t.Click(head);
        Stroke(t, steps: 6);
        t.Click(player);
        t.Click(sofaPixel);
        Assert.Empty(record.Events);
        Assert.False(music.Playing);
        Assert.False(sofa.GetComponent<PropWobble>()!.Wobbling);
        Assert.Equal(happiness, t.House.Happiness.Value);
    }

    [Fact]
    public void After_the_manager_is_switched_off_and_on_a_tap_touches_the_pet_once()
    {
        using var t = new TestHouse(Tuning);
        var manager = Touch(t).InteractionManager;
        // Switches the component and then its whole object off and on. A listener left behind or
        // added twice by either would make the single tap below appear more than once.
        manager.Enabled = false;
        manager.Enabled = true;
        manager.SceneObject.SetActive(false);
        manager.SceneObject.SetActive(true);
        var record = new Record(t);
        t.Click(Head(t));
        Assert.Equal(["CharacterInteract TapHead"], record.Events);
    }

    [Fact]
    public void The_music_starts_on_a_tap_pauses_on_the_next_a_mini_game_silences_it_and_a_tap_goes_on_where_it_stopped()
    {
        using var t = new TestHouse(MinigameTesting.NoAds with { StatusTimerDelay = 100_000 });
        var player = Touch(t).MusicPlayer;
        var music = player._audioSourceMusic;
        var click = player._audioSourceCassetePlayer;
        var notes = t.House.Model.MusicPlayer.Notes;
        var at = PixelOn(t, t.House.Model.MusicPlayer.Collider, Layers.TapMask);

        t.Click(at);
        Assert.True(music.IsPlaying && notes.IsPlaying && player.Playing);
        Assert.Equal(1, click.PlayCount);
        // One second of play, so that the paused position is clearly above zero and a restart from
        // the beginning can be told from a resume.
        t.Runner.Frames(60);
        t.Click(at);
        Assert.Equal(AudioSourceState.Paused, music.State);
        Assert.False(notes.IsPlaying);
        Assert.Equal(2, click.PlayCount);
        var pausedAt = music.PlaybackTime;
        Assert.True(pausedAt > 0.9f);

        t.Click(at);
        Assert.True(music.IsPlaying);
        // Compared with "at least" because the tune may already have moved on during the click.
        Assert.True(music.PlaybackTime >= pausedAt, "the tune started over");
        t.OpenSounds();
        Assert.False(player.Playing);
        Assert.False(music.IsPlaying);
        Assert.False(notes.IsPlaying);
        // The count follows the three taps. Opening the mini game stops the music without playing
        // the cassette player's click.
        Assert.Equal(3, click.PlayCount); // no click for the silence
    }

    [Fact]
    public void The_props_answer_a_tap_with_their_own_action()
    {
        using var t = new TestHouse(Tuning);
        var sofa = Touch(t).Props.First(p => p.SceneObject.Name == "Sofa");
        var wobble = sofa.GetComponent<PropWobble>()!;
        var rest = sofa.Transform.LocalPosition;
        t.Click(PixelOn(t, sofa.GetComponent<Collider>()!, Layers.TapMask));
        Assert.True(wobble.Wobbling);
        // A second is enough for the wobble to end. The pose must then match the resting one
        // exactly, or repeated taps would slowly shift the sofa.
        t.Runner.Frames(60);
        Assert.False(wobble.Wobbling);
        Assert.Equal(rest, sofa.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, sofa.Transform.LocalRotation);

        // The lamp stands in the bedroom, so the page is opened before PixelOn looks for it.
        t.Click(t.House.Navigation.PageButtons[PageIds.Bedroom].RectTransform);
        var lamp = Touch(t).Props.First(p => p.SceneObject.Name == "BedsideLamp");
        var light = lamp.GetComponent<PropLight>()!;
        var at = PixelOn(t, lamp.GetComponent<Collider>()!, Layers.TapMask);
        t.Click(at);
        // The lamp starts lit, so the first tap puts it out and the second, at the same pixel,
        // lights it again.
        Assert.False(light.On);
        t.Click(at);
        Assert.True(light.On);
        Assert.Equal(4, Touch(t).Props.Count);
    }

    /// <summary>
    /// The last value only names the case in the test list. The others form the clock's start, at
    /// the very edges of a month.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, 31, 23, 59, 59, "january")]
    [InlineData(2026, 2, 1, 0, 0, 0, "february")]
    [InlineData(2026, 12, 31, 23, 59, 59, "december")]
    public void The_calendar_shows_the_month_the_room_was_created_in(int y, int m, int d, int h, int min, int s, string _)
    {
        using var t = new TestHouse(now: new DateTime(y, m, d, h, min, s));
        // 120 frames are two seconds, so a start at 23:59:59 on 31 January runs into February
        // while the page must stay on January, Months[0].
        t.Runner.Frames(120); // past midnight of the last day
        var calendar = t.House.Model.Calendar;
        Assert.Same(calendar.Months[m - 1], calendar.Material.MainTexture);
    }

    [Fact]
    public void A_calendar_with_too_few_pictures_keeps_its_page_and_says_so()
    {
        // December needs the twelfth picture, but the manager below gets two.
        using var t = new TestHouse(now: new DateTime(2026, 12, 5));
        var material = new Mookal.Engine.Graphics.Material("Page");
        var first = t.House.Model.Calendar.Months[0];
        material.MainTexture = first;
        // The fields are filled in before the component is added, and the checks follow without a
        // frame, so the calendar has to choose its page and log the error while it is being added.
        new SceneObject("ShortCalendar", t.Scene.Root).AddComponent(new CalendarManager { _material = material, _textures = [first, first] });
        Assert.Same(first, material.MainTexture);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("2 month pictures instead of 12"));
    }
}
