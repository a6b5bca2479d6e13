/*
 * Checks what ends a running routine, using a component that counts one beat per second of game
 * time. Each case gets a new Fixture with the beat already started, lets one beat pass, applies a
 * change and perhaps its undo, then runs on and compares the handle and the count. A second test
 * covers starting a routine while the component or its object is switched off.
 */
using System.Collections;

namespace Mookal.Engine.Tests;

/// <summary>A routine lives as long as its owner's object is active and the owner exists, whatever the owner's own switch.</summary>
public class RoutineLifetimeTests
{
    public sealed class Beating : Component
    {
        public int Beats { get; private set; }

        public IEnumerator Beat()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Beats++;
            }
        }
    }

    public sealed class Fixture
    {
        /// <summary>
        /// The owner sits on a child object, so cases can also act on the parent alone. One frame
        /// runs before the routine starts, and the quarter-second step makes every beat take four
        /// frames.
        /// </summary>
        public Fixture()
        {
            Scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
            Parent = Scene.Create("parent");
            Owner = new SceneObject("owner", Parent).AddComponent<Beating>();
            Run = new HeadlessRunner(Scene, 0.25);
            Run.Frame();
            Routine = Owner.StartRoutine(Owner.Beat());
        }

        public Scene Scene { get; }
        public SceneObject Parent { get; }
        public Beating Owner { get; }
        public HeadlessRunner Run { get; }
        public Routine Routine { get; }
    }

    /// <summary>
    /// The list is built without a fixture, so its actions take the one the test makes and must not
    /// hold state of their own.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, Action<Fixture>?, bool> Cases() => new()
    {
        // what happens, the undo (if any), does the beat go on
        { "component disabled", f => f.Owner.Enabled = false, null, true },
        { "component disabled and enabled again", f => f.Owner.Enabled = false, f => f.Owner.Enabled = true, true },
        { "object deactivated", f => f.Owner.SceneObject.SetActive(false), null, false },
        { "object deactivated and reactivated", f => f.Owner.SceneObject.SetActive(false), f => f.Owner.SceneObject.SetActive(true), false },
        { "parent deactivated and reactivated", f => f.Parent.SetActive(false), f => f.Parent.SetActive(true), false },
        { "disabled component's object deactivated", f => { f.Owner.Enabled = false; f.Owner.SceneObject.SetActive(false); }, f => f.Owner.SceneObject.SetActive(true), false },
        { "object taken out of the scene and put back", f => f.Owner.SceneObject.SetParent(null), f => f.Owner.SceneObject.SetParent(f.Parent), false },
        { "object destroyed", f => f.Owner.SceneObject.Destroy(), null, false },
        { "component destroyed", f => f.Owner.Destroy(), null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_routine_outlives_only_its_component_being_switched_off(string what, Action<Fixture> act, Action<Fixture>? undo, bool goesOn)
    {
        var f = new Fixture();
        f.Run.Seconds(1);
        Assert.Equal(1, f.Owner.Beats);

        act(f);
        // The undo follows with no frame in between: a routine must end through the deactivation
        // itself, even if the object is active again by the next frame.
        undo?.Invoke(f);
        f.Run.Seconds(3);

        Assert.True(goesOn == f.Routine.IsRunning, what);
        // Three more seconds bring beats 2, 3 and 4 if the routine survived; otherwise the count
        // stays at the one from before the change.
        Assert.Equal(goesOn ? 4 : 1, f.Owner.Beats);
    }

    [Fact]
    public void A_routine_can_start_on_a_disabled_component_but_not_on_an_inactive_object()
    {
        var f = new Fixture();
        // The fixture's own routine must go first, or its beats would be added to the two expected
        // from the new one.
        f.Routine.Stop();
        f.Owner.Enabled = false;
        var onDisabled = f.Owner.StartRoutine(f.Owner.Beat());
        f.Run.Seconds(2);
        Assert.True(onDisabled.IsRunning);
        Assert.Equal(2, f.Owner.Beats);

        // Only the parent is switched off, which makes the owner's object inactive too. The start
        // still hands back a handle, but one that is not running, and the refusal is logged.
        f.Parent.SetActive(false);
        var onInactive = f.Owner.StartRoutine(f.Owner.Beat());
        Assert.False(onInactive.IsRunning);
        Assert.True(f.Scene.Log.Contains("was not started: its object is inactive"));
    }
}
