using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>The house's interface frame on a 540 × 960 screen, driven through the pointer at screen pixels.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(int bannerHeight = 0)
    {
        Scene = new Scene(new SceneServices { Files = new DataFolder(Path.Combine(Path.GetTempPath(), "mookal-ui-" + Guid.NewGuid().ToString("N"))) });
        Run = new HeadlessRunner(Scene);
        Ui = HouseInterface.Build(Scene, bannerHeight);
    }

    public Scene Scene { get; }
    public HeadlessRunner Run { get; }
    public HouseInterface Ui { get; }

    /// <summary>Screen pixel (top-left origin) of a canvas point (0,0 = centre, y up, 1080 × 1920 units).</summary>
    public static Vector2 Px(float x, float y) => new(270 + x * 0.5f, 480 - y * 0.5f);

    public void Click(Vector2 px)
    {
        Scene.Pointer.Press(px);
        Scene.Pointer.Release(px);
        Run.Frame();
    }

    public void Start() => Run.Frame();
}

/// <summary>A window that writes its opens and closes into a journal.</summary>
internal sealed class JournalWindow : Window
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "";

    public override void Open()
    {
        Journal.Add($"{Id}.Open");
        base.Open();
    }
}
