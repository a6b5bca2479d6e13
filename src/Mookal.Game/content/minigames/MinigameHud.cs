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

    /// <summary>
    /// A play area of a fixed <paramref name="size"/> (canvas units) in the middle of the room between
    /// <paramref name="top"/> units under the top edge and <paramref name="bottom"/> units over the bottom one,
    /// shrunk to fit there when the window is short (a landscape canvas is far less tall than a portrait one).
    /// Its children are placed from its middle.
    /// </summary>
    public static RectTransform PlayArea(SceneObject root, string name, Vector2 size, float top, float bottom)
    {
        var room = Ui.Create(name + "Room", root).Stretch(top: top, bottom: bottom);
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
