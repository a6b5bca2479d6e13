/*
 * Makes callbacks and event handlers throw on purpose beside healthy ones, then checks that the
 * healthy ones still ran and that the log names the component that failed. One test covers the
 * lifecycle callbacks through a component that throws in a chosen one. The other covers handlers
 * attached to the scene's phases and to an input action. In both, journals or lists of what was
 * heard show the order and the number of calls.
 */
using Mookal.Engine.Input;

namespace Mookal.Engine.Tests;

/// <summary>A callback or handler that throws fails alone: it is logged with its component's name and the frame goes on.</summary>
public class FailingCallbackTests
{
    /// <summary>
    /// Throws in the one callback named by FailIn. The base call comes first, so the journal holds
    /// the entry even for the callback that fails, and the test can expect the same four entries
    /// from all three components. The empty default matches no callback.
    /// </summary>
    private sealed class Throwing : Recorder
    {
        public string FailIn { get; set; } = "";

        private void Maybe(string callback)
        {
            if (FailIn == callback) throw new InvalidOperationException($"{Id} broke in {callback}");
        }

        protected internal override void OnCreate() { base.OnCreate(); Maybe("create"); }
        protected internal override void OnEnable() { base.OnEnable(); Maybe("enable"); }
        protected internal override void OnStart() { base.OnStart(); Maybe("start"); }
        protected internal override void OnDisable() { base.OnDisable(); Maybe("disable"); }
    }

    private static Scene NewScene() => new(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("start")]
    [InlineData("disable")]
    public void A_throwing_lifecycle_callback_beside_healthy_components_does_not_stop_the_scene(string callback)
    {
        var scene = NewScene();
        var journal = new List<string>();
        var names = new[] { "first", "broken", "last" };
        foreach (var name in names)
        {
            // Journal and FailIn are set after the component is added, which is early enough: the
            // callbacks run only with the first step.
            var r = scene.Create(name).AddComponent<Throwing>();
            (r.Journal, r.Id, r.FailIn) = (journal, name, name == "broken" ? callback : "");
        }

        scene.Step(0.016f);
        // Switching the objects off calls the disable callbacks, so a throw there must not escape
        // from SetActive and break this loop.
        foreach (var o in scene.Root.Children) o.SetActive(false);
        scene.Step(0.016f);

        // Every component got every callback, the broken one included: a throwing enable still gets its start.
        foreach (var name in names)
            Assert.Equal([$"{name}.create", $"{name}.enable", $"{name}.start", $"{name}.disable"], journal.Where(j => j.StartsWith(name + ".")));
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Throwing on 'broken' failed in On") && l.Text.Contains($"broken broke in {callback}"));
    }

    /// <summary>
    /// Its methods are attached as event handlers by the test and are not overrides the engine
    /// calls. A broken listener throws before it adds to Heard, so its failures show only in the
    /// log.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();
        public bool Broken { get; init; }

        public void OnInput() => Hear("input");
        public void OnPhysics(float step) => Hear("physics");
        public void OnLate() => Hear("late");
        public void OnUp(InputAction action) => Hear("up");

        private void Hear(string what)
        {
            if (Broken) throw new InvalidOperationException($"{SceneObject.Name} could not take {what}");
            Heard.Add(what);
        }
    }

    [Fact]
    public void Throwing_handlers_of_the_input_phase_physics_steps_late_phase_and_input_actions_fail_alone()
    {
        var scene = NewScene();
        var broken = scene.Create("Broken").AddComponent(new Listener { Broken = true });
        var healthy = scene.Create("Healthy").AddComponent(new Listener());
        const string json = """
            {"name": "Game", "maps": [{"name": "Keyboard", "id": "k", "actions": [{"name": "Up", "type": "Button", "id": "u"}],
              "bindings": [{"path": "<Keyboard>/upArrow", "action": "Up"}]}]}
            """;
        var asset = InputActionAsset.FromJson(scene, json);
        var up = asset.FindActionMap("Keyboard").FindAction("Up");
        // The broken listener subscribes first. In a plain event call its exception would keep the
        // healthy handler behind it from running, which is the case to rule out.
        foreach (var l in new[] { broken, healthy })
        {
            scene.InputPhase += l.OnInput;
            scene.PhysicsStep += l.OnPhysics;
            scene.LatePhase += l.OnLate;
            up.Performed += l.OnUp;
        }
        asset.Enable();

        scene.Keyboard.KeyDown(Key.Up);
        // A step of exactly the fixed length gives one physics step, so each kind of handler is
        // called once.
        scene.Step(scene.Time.FixedDelta);

        Assert.Equal(["input", "up", "physics", "late"], healthy.Heard);
        foreach (var what in new[] { "input", "physics", "late", "up" })
            Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Listener on 'Broken' failed in ") && l.Text.Contains($"could not take {what}"));
        scene.Step(0.016f);
        // The second, 0.016 s step brings no further physics step, and "up" does not repeat
        // because the key is still held down from before.
        Assert.Equal(["input", "up", "physics", "late", "input", "late"], healthy.Heard);
    }
}
