using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The pieces every mini-game's interface shows the same way.</summary>
public static class MinigameHud
{
    /// <summary>
    /// The white score card at the top middle: a small "Score" caption over the coral number, which it returns.
    /// With <paramref name="passPresses"/> presses on it go through to what lies below (a game's input area).
    /// </summary>
    public static Label ScorePanel(SceneObject root, Vector2 size, float fromTop, bool passPresses = false)
    {
        var panel = UiKit.Panel(root, "ScorePanel", size);
        panel.Place(new Vector2(0.5f, 1), size, new Vector2(0, -fromTop));
        var caption = UiKit.Label(panel.SceneObject, new LocalizedString("Score", "Счёт"), size.Y * 0.21f, color: UiTheme.TextSoft, bold: true);
        caption.RectTransform.Stretch(top: size.Y * 0.095f, bottom: size.Y * 0.64f);
        var score = UiKit.Label(panel.SceneObject, "0", size.Y * 0.53f, color: UiTheme.Coral, bold: true);
        score.RectTransform.Stretch(top: size.Y * 0.315f, bottom: size.Y * 0.04f);
        if (passPresses)
            foreach (var image in panel.SceneObject.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        return score;
    }

    /// <summary>The tap-to-start hint: its size, its middle's height over the bottom edge and how much it swells as it pulses.</summary>
    public static readonly Vector2 StartHintSize = new(560, 240);
    public const float StartHintFromBottom = 200f;
    public const float StartHintPulse = 0.06f;

    /// <summary>The top of the tap-to-start hint at its largest, over the bottom edge.</summary>
    public static float StartHintTop => StartHintFromBottom + StartHintSize.Y / 2 * (1 + StartHintPulse);

    /// <summary>
    /// A play area of a fixed <paramref name="size"/> (canvas units) in the middle of the room between
    /// <paramref name="top"/> units under the top edge and <paramref name="bottom"/> units over the bottom one,
    /// shrunk to fit there when the window is short (a landscape canvas is far less tall than a portrait one).
    /// With <paramref name="aboveStartHint"/> a landscape window's room starts over the tap-to-start hint, as
    /// the area shrinks there anyway and would otherwise reach down behind it; a portrait window keeps
    /// <paramref name="bottom"/>. Its children are placed from its middle.
    /// </summary>
    public static RectTransform PlayArea(SceneObject root, string name, Vector2 size, float top, float bottom, bool aboveStartHint = false)
    {
        var room = Ui.Create(name + "Room", root).Stretch(top: top, bottom: bottom);
        if (aboveStartHint)
            room.SceneObject.AddComponent(new PlayRoom { _top = top, _bottom = bottom, _landscapeBottom = MathF.Max(bottom, StartHintTop) });
        room.SceneObject.AddComponent<ScaleToFit>();
        return Ui.Create(name, room.SceneObject).Place(new Vector2(0.5f, 0.5f), size);
    }

    /// <summary>An invisible area over the whole screen that takes a game's presses; the pause button lies above it.</summary>
    public static SceneObject InputArea(SceneObject root)
    {
        var area = Ui.Create("InputBox", root).Stretch().SceneObject;
        area.AddComponent<Image>().Color = Color.Clear;
        return area;
    }
}

/// <summary>A play area's room whose bottom margin follows the window's shape.</summary>
public sealed class PlayRoom : Component
{
    internal float _top;
    internal float _bottom;
    internal float _landscapeBottom;
    private bool? _landscape;

    protected override void OnCreate() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var landscape = Scene.Screen.Width >= Scene.Screen.Height;
        if (_landscape == landscape) return;
        _landscape = landscape;
        Ui.Rect(SceneObject).Stretch(top: _top, bottom: landscape ? _landscapeBottom : _bottom);
    }
}
