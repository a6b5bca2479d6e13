using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>
/// The garden's moving parts: the watering can and the fertiliser sack that come out to tip over the tree,
/// the tree's shake when it is harvested, and the harvest window's drop view with its turning rays.
/// </summary>
public static class GardenLooks
{
    private static readonly Color Water = Color.FromHex("#8CCBEA");

    /// <summary>The watering can beside the tree, hidden until it waters; its animator takes "Water".</summary>
    public static Animator WateringCan(SceneObject parent, Vector3 at)
    {
        var root = new SceneObject("WateringCan", parent);
        root.Transform.LocalPosition = at;
        // Out of sight at rest: the animation brings it out, and the pose returns to this rest when it ends.
        root.Transform.LocalScale = Vector3.Zero;
        var body = HousePalette.Teal;
        new Kit()
            .Frustum(Vector3.Zero, 0.13f, 0.11f, 0.22f, body, null, 20)
            .Torus(new Vector3(0.12f, 0.04f, 0), 0.07f, 0.016f, body, Kit.Pitch(MathF.PI / 2))
            .Frustum(new Vector3(-0.19f, 0.05f, 0), 0.025f, 0.014f, 0.24f, body, Kit.Roll(MathF.PI / 3), 10)
            .Frustum(new Vector3(-0.3f, 0.12f, 0), 0.02f, 0.045f, 0.05f, HousePalette.Steel, Kit.Roll(MathF.PI / 3), 12)
            .Into(root, "CanMesh", new Material("WateringCan") { Specular = 0.3f, SpecularPower = 30 });
        var stream = new SceneObject("Stream", root);
        stream.Transform.LocalPosition = new Vector3(-0.32f, 0.1f, 0);
        new Kit()
            .Cylinder(new Vector3(0, -0.25f, 0), 0.012f, 0.5f, Water, null, 8)
            .Cylinder(new Vector3(0.025f, -0.22f, 0.01f), 0.008f, 0.44f, Water, null, 8)
            .Into(stream, "StreamMesh", new Material("WaterStream") { Unlit = true, Color = Color.White });
        var animator = root.AddComponent<Animator>();
        animator.Controller = OneShot("WateringCan", "Water", new AnimationClip("Water", 1.8f, p => Pour(p, 0.9f)));
        return animator;
    }

    /// <summary>The fertiliser sack on the other side, hidden until it pours; its animator takes "Fertilize".</summary>
    public static Animator FertilizerSack(SceneObject parent, Vector3 at)
    {
        var root = new SceneObject("FertilizerSack", parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = Vector3.Zero;
        var sack = Color.FromHex("#D9B98A");
        new Kit()
            .Ellipsoid(Vector3.Zero, new Vector3(0.14f, 0.17f, 0.1f), sack, null, 18, 12)
            .Frustum(new Vector3(0.05f, 0.17f, 0), 0.07f, 0.05f, 0.08f, sack, Kit.Roll(-0.4f), 14)
            .Box(new Vector3(0, 0, 0.095f), new Vector3(0.14f, 0.1f, 0.01f), HousePalette.Sage, 0.01f)
            .Into(root, "SackMesh", new Material("Sack") { Specular = 0.02f });
        var stream = new SceneObject("Stream", root);
        stream.Transform.LocalPosition = new Vector3(0.09f, 0.2f, 0);
        var grains = new Kit();
        for (var i = 0; i < 9; i++)
            grains.Sphere(new Vector3(0.02f * MathF.Sin(i * 2.1f), -0.05f - i * 0.05f, 0.02f * MathF.Cos(i * 1.7f)), 0.018f, Color.FromHex("#6E4A2E"), 6, 4);
        grains.Into(stream, "Grains", new Material("Grains") { Specular = 0f });
        var animator = root.AddComponent<Animator>();
        animator.Controller = OneShot("FertilizerSack", "Fertilize", new AnimationClip("Fertilize", 1.6f, p => Pour(p, -1.1f)));
        return animator;
    }

    // Pops up, tips over to pour with its stream showing, tips back and disappears.
    private static void Pour(AnimationPose p, float tilt)
    {
        var t = p.Normalized;
        var size = t < 0.15f ? Ease.OutBack(t / 0.15f) : t > 0.85f ? 1 - Ease.InOutSine((t - 0.85f) / 0.15f) : 1f;
        var lean = t < 0.2f ? 0 : t < 0.35f ? Ease.InOutSine((t - 0.2f) / 0.15f) : t < 0.7f ? 1 : t < 0.85f ? 1 - Ease.InOutSine((t - 0.7f) / 0.15f) : 0;
        p.Scale(p.Root, new Vector3(size));
        p.Rotation(p.Root, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * lean));
        var pouring = t is > 0.35f and < 0.7f ? 1f : 0f;
        // The stream hangs straight down from the spout, however far the can leans.
        var stream = p.Find("Stream");
        p.Scale(stream, new Vector3(pouring));
        p.Rotation(stream, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -tilt * lean));
    }

    /// <summary>The tree shakes its crown when harvested ("Harvest").</summary>
    public static AnimatorController TreeController() =>
        OneShot("Tree", "Harvest", new AnimationClip("Harvest", 0.7f, p =>
        {
            var t = p.Normalized;
            var fade = 1 - t;
            p.Rotate(p.Root, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.08f * MathF.Sin(t * MathF.Tau * 3) * fade));
            p.ScaleBy(p.Root, new Vector3(1 + 0.06f * Ease.Bump(t), 1 - 0.05f * Ease.Bump(t), 1 + 0.06f * Ease.Bump(t)));
        }));

    /// <summary>"Idle" (the object's rest pose), and the clip from any state on its trigger, back to idle at its end.</summary>
    private static AnimatorController OneShot(string name, string trigger, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddTrigger(trigger);
        var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
        var play = c.AddState(clip.Name, clip);
        c.AddAnyStateTransition(play).When(trigger).ToSelf();
        c.AddTransition(play, idle).AfterExitTime(1f);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>The drop view: "Show" pops it in, then (and on "Rotate") its rays keep turning behind the item.</summary>
    public static AnimatorController DropViewController()
    {
        var c = new AnimatorController("DropView");
        c.AddTrigger("Show");
        c.AddTrigger("Rotate");
        var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
        var show = c.AddState("Show", new AnimationClip("Show", 0.35f, p =>
        {
            p.ScaleBy(p.Root, float.Lerp(0.4f, 1f, Ease.OutBack(p.Normalized)));
            p.RotateZ(p.Find("Lines"), -0.6f * p.Time);
        }));
        var rotate = c.AddState("Rotate", new AnimationClip("Rotate", 10f, p => p.RotateZ(p.Find("Lines"), -0.6f * (0.35f + p.Time)), loop: true));
        c.AddAnyStateTransition(show).When("Show").ToSelf();
        c.AddTransition(show, rotate).AfterExitTime(1f);
        c.DefaultState = idle;
        return c;
    }

    /// <summary>The tree's labels pop up when it comes to life ("Show").</summary>
    public static AnimatorController LabelsController() => UiClips.ShowHideController("PlantLabels", UiClips.Show(0.3f, fromScale: 0.8f));

    /// <summary>Rays for the drop view: soft white wedges around the centre, tinted in the grade's colour by the window.</summary>
    public static Texture Rays(int size = 256) => Texture.Generate("DropRays", size, size, (x, y) =>
    {
        var dx = x - size / 2f + 0.5f;
        var dy = y - size / 2f + 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) / (size / 2f);
        if (r > 1) return new Color(1, 1, 1, 0);
        var a = MathF.Atan2(dy, dx);
        var wedge = MathF.Pow(MathF.Max(0, MathF.Cos(a * 6)), 3);
        return new Color(1, 1, 1, wedge * (1 - r) * 0.9f);
    });

    /// <summary>A white bar with round ends as long as the details window's life bar, to be filled part way and tinted.</summary>
    public static Texture LifeBar(int width = 600, int height = 48) => Texture.Generate("LifeBar", width, height, (x, y) =>
    {
        var r = height / 2f;
        var cx = Math.Clamp(x + 0.5f, r, width - r);
        var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - r) * (y + 0.5f - r)) - r;
        return new Color(1, 1, 1, Math.Clamp(0.5f - d, 0f, 1f));
    });
}
