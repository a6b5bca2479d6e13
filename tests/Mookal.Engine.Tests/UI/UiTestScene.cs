using System.Numerics;
using Mookal.Engine.UI;

namespace Mookal.Engine.Tests.UI;

/// <summary>A 540 × 960 screen with one canvas (scale 0.5), and helpers that click and drag at screen pixels.</summary>
internal sealed class UiTestScene
{
    public UiTestScene()
    {
        Scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        Run = new HeadlessRunner(Scene);
        Canvas = Scene.Create("Canvas").AddComponent<Canvas>();
        Scene.Start();
    }

    public Scene Scene { get; }
    public HeadlessRunner Run { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => UiSystem.For(Scene);

    /// <summary>A box of the given canvas units centred at a canvas point (0,0 = screen centre).</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var rt = Mookal.Engine.UI.Ui.Create(name, parent ?? Canvas.SceneObject);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>Screen pixel (top-left origin) of a canvas point.</summary>
    public static Vector2 Px(float x, float y) => new(270 + x * 0.5f, 480 - y * 0.5f);

    public void Click(float x, float y)
    {
        Scene.Pointer.Press(Px(x, y));
        Scene.Pointer.Release(Px(x, y));
        Run.Frame();
    }

    public void Press(Vector2 px) { Scene.Pointer.Press(px); Run.Frame(); }
    public void Move(Vector2 px) { Scene.Pointer.Move(px); Run.Frame(); }
    public void Release(Vector2 px) { Scene.Pointer.Release(px); Run.Frame(); }
}

/// <summary>Writes every press, release and click it gets into a journal, with its name.</summary>
internal class PointerSpy : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "";

    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Id}.down");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Id}.up");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Id}.click");
}

/// <summary>A spy that also takes drags.</summary>
internal sealed class DragSpy : PointerSpy, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Vector2> Deltas { get; } = new();

    public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Id}.begin");
    public void OnDrag(PointerEventData e) { Journal.Add($"{Id}.drag"); Deltas.Add(e.Delta); }
    public void OnEndDrag(PointerEventData e) => Journal.Add($"{Id}.end");
}
