/*
 * Pins down when components receive their create, enable, start, update, disable and destroy
 * callbacks. Recorder components write "id.callback" to a journal shared within a test, and the
 * tests compare it with an exact list, so a missing, extra or misplaced call fails. Callbacks wait
 * until the scene starts or steps, which lets a test build its objects and set up the recorders
 * first. Further tests cover memory use when switching branches, the search for components and the
 * treatment of destroyed objects.
 */
using Mookal.Engine;

namespace Mookal.Engine.Tests;

public class LifecycleTests
{
    private static (Scene scene, List<string> journal) NewScene() => (new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) }), new List<string>());

    /// <summary>
    /// Sets the journal and id after the component is added. This works only while its callbacks
    /// have not run yet: before the scene has started, or on an object that is inactive or still
    /// detached.
    /// </summary>
    private static T Add<T>(SceneObject o, List<string> journal, string id) where T : Recorder, new()
    {
        var r = o.AddComponent<T>();
        r.Journal = journal;
        r.Id = id;
        return r;
    }

    [Fact]
    public void Scene_start_runs_every_create_then_every_enable_then_starts_before_the_first_update()
    {
        var (scene, journal) = NewScene();
        Add<UpdatingRecorder>(scene.Create("a"), journal, "a");
        Add<Recorder>(new SceneObject("b", scene.Create("parent")), journal, "b");

        // Start goes through the whole tree once for create and once for enable, so a component
        // can rely on the others having been created when it is enabled. The start callbacks wait
        // for the first step.
        scene.Start();
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable"], journal);

        scene.Step(0.016f);
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable", "a.start", "b.start", "a.update"], journal);
    }

    [Fact]
    public void Inactive_objects_get_no_callbacks_until_activated()
    {
        var (scene, journal) = NewScene();
        var o = scene.Create("o");
        o.SetActive(false);
        Add<Recorder>(o, journal, "x");
        scene.Step(0.016f);
        Assert.Empty(journal);

        o.SetActive(true);
        scene.Step(0.016f);
        Assert.Equal(["x.create", "x.enable", "x.start"], journal);
    }

    [Fact]
    public void A_component_removed_during_its_creation_gets_no_later_callback()
    {
        var (scene, journal) = NewScene();
        var r = Add<Recorder>(scene.Create("o"), journal, "x");
        r.OnCreateDo = self => self.Destroy();
        scene.Step(0.016f);
        // A second step, to catch a callback that would come a frame late.
        scene.Step(0.016f);
        Assert.Equal(["x.create", "x.destroy"], journal);
    }

    [Fact]
    public void Deactivating_the_object_inside_its_enable_callback_disables_it_again()
    {
        var (scene, journal) = NewScene();
        var r = Add<UpdatingRecorder>(scene.Create("o"), journal, "x");
        r.OnEnableDo = self => self.SceneObject.SetActive(false);
        scene.Step(0.016f);
        // Enable is answered by its matching disable, and neither start nor update follows within
        // the step.
        Assert.Equal(["x.create", "x.enable", "x.disable"], journal);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_detaches_at_once_and_finishes_at_the_end_of_the_frame()
    {
        var (scene, journal) = NewScene();
        var parent = scene.Create("parent");
        var child = new SceneObject("child", parent);
        var grandChild = Add<Recorder>(new SceneObject("grandchild", child), journal, "g");
        scene.Step(0.016f);
        // Drops the create, enable and start entries, so the journal shows only what destruction
        // causes.
        journal.Clear();

        child.Destroy();
        Assert.Equal(0, parent.ChildCount);
        Assert.True(child.IsDestroyed);
        Assert.True(grandChild.IsDestroyed);
        // Disable runs inside Destroy, even for a component two levels down, while the destroy
        // callback waits for the next step to finish.
        Assert.Equal(["g.disable"], journal);

        scene.Step(0.016f);
        Assert.Equal(["g.disable", "g.destroy"], journal);
    }

    [Fact]
    public void A_template_is_built_detached_and_runs_its_callbacks_once_it_joins_the_parent()
    {
        var (scene, journal) = NewScene();
        var parent = scene.Create("parent");
        scene.Step(0.016f);
        var template = new Template<Recorder>("card", root =>
        {
            var r = Add<Recorder>(root, journal, "card");
            journal.Add("built");
            return r;
        });

        var made = template.Instantiate(parent);
        // The scene is already running, so create and enable happen within Instantiate, after the
        // builder has returned. Start is missing because no step has followed.
        Assert.Equal(["built", "card.create", "card.enable"], journal);
        Assert.Same(parent, made.SceneObject.Parent);
    }

    [Fact]
    public void Switching_a_branch_off_and_on_again_allocates_nothing_once_done_before()
    {
        var (scene, _) = NewScene();
        var window = scene.Create("window");
        for (var i = 0; i < 12; i++) new SceneObject($"part{i}", window).AddComponent<Updating>();
        // A part that switches another branch as it is enabled: refreshes nest.
        var other = scene.Create("other");
        other.AddComponent<Updating>();
        window.AddComponent<SwitchOnEnable>().Target = other;
        void OffAndOn()
        {
            window.SetActive(false);
            scene.Step(0.016f);
            window.SetActive(true);
            scene.Step(0.016f);
        }
        scene.Step(0.016f);
        // A first round, not measured, so that buffers which grow on first use have their size
        // before the count begins.
        OffAndOn();

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        OffAndOn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(window.Components[0].IsActiveAndEnabled);
        // Each enabling of the window flips the other branch, which began active: off in the first
        // step, on in the unmeasured round, off in the measured one. Ending inactive proves that
        // the nested switch really took place.
        Assert.False(other.ActiveSelf);
    }

    private sealed class Updating : Component
    {
        protected internal override void OnUpdate() { }
    }

    /// <summary>
    /// Changes another branch from within its own enable callback, which makes one activation run
    /// inside another.
    /// </summary>
    private sealed class SwitchOnEnable : Component
    {
        public SceneObject? Target { get; set; }
        protected internal override void OnEnable() => Target?.SetActive(!Target.ActiveSelf);
    }

    [Fact]
    public void Disabled_components_skip_updates_and_toggle_their_callbacks()
    {
        var (scene, journal) = NewScene();
        var r = Add<UpdatingRecorder>(scene.Create("o"), journal, "x");
        scene.Step(0.016f);
        r.Enabled = false;
        scene.Step(0.016f);
        r.Enabled = true;
        scene.Step(0.016f);
        // Start appears once: enabling again repeats enable, not start. The middle step, with the
        // component disabled, adds no update.
        Assert.Equal(["x.create", "x.enable", "x.start", "x.update", "x.disable", "x.enable", "x.update"], journal);
    }

    [Fact]
    public void Scene_search_finds_only_active_and_enabled_components_in_tree_order()
    {
        var (scene, journal) = NewScene();
        var a = Add<Recorder>(scene.Create("a"), journal, "a");
        var off = scene.Create("off");
        Add<Recorder>(off, journal, "off");
        off.SetActive(false);
        var c = Add<Recorder>(new SceneObject("c", scene.Create("b")), journal, "c");
        scene.Start();
        // "c" is found although it sits one level down, and "off" is left out because its object
        // is inactive. The order is that of the tree.
        Assert.Equal([a, c], scene.FindAll<Recorder>());
    }

    [Fact]
    public void A_destroyed_object_cannot_be_given_a_parent_again()
    {
        var (scene, journal) = NewScene();
        var parent = scene.Create("parent");
        var o = new SceneObject("o", parent);
        Add<Recorder>(o, journal, "x");
        scene.Step(0.016f);
        o.Destroy();

        // Refused with a log entry and not an exception, so the object stays without a parent.
        o.SetParent(parent);
        // A new object given a destroyed parent ends up with none, so it cannot join the scene
        // through it.
        var child = new SceneObject("late child", o);
        scene.Step(0.016f);

        Assert.Null(o.Parent);
        Assert.Equal(0, parent.ChildCount);
        Assert.Null(child.Parent);
        // The last step adds one destroy and no second create or enable, so the attempt did not
        // revive the component.
        Assert.Equal(["x.create", "x.enable", "x.start", "x.disable", "x.destroy"], journal);
        Assert.True(scene.Log.Contains("'o' is destroyed and cannot be given a parent."));
    }
}
