using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The pieces the games' interfaces share: the screen-wide input area and the score panel at the top.</summary>
public static class MinigameHud
{
    /// <summary>An invisible area over the whole screen that takes the presses; the pause button lies above it.</summary>
    public static SceneObject InputArea(SceneObject root)
    {
        var area = Ui.Create("InputBox", root).Stretch().SceneObject;
        area.AddComponent<Image>().Color = Color.Clear;
        return area;
    }

    /// <summary>The "Score" panel at the top middle; presses on it go to the input area below.</summary>
    public static Label ScorePanel(SceneObject root, float width = 300)
    {
        var panel = UiKit.Panel(root, "ScorePanel", new Vector2(width, 170));
        panel.Place(new Vector2(0.5f, 1), new Vector2(width, 170), new Vector2(0, -70));
        foreach (var image in panel.SceneObject.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        var caption = UiKit.Label(panel.SceneObject, new LocalizedString("Score", "Счёт").GetLocalizedString(root.Scene), 36, color: UiTheme.TextSoft, bold: true);
        caption.RectTransform.Stretch(top: 16, bottom: 110);
        var score = UiKit.Label(panel.SceneObject, "0", 92, color: UiTheme.Coral, bold: true);
        score.RectTransform.Stretch(top: 52, bottom: 8);
        return score;
    }
}
