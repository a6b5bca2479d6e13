using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// The pet's state on show: the panel of the four need bars under the top badges, the name field between
/// the badges, and the dirt shading and smell on the pet itself.
/// </summary>
internal static class StatusObjects
{
    public sealed record Objects(
        StatusView Happiness,
        StatusView Hunger,
        StatusView Toilet,
        StatusView Sleepiness,
        DirtinessView Dirtiness,
        StatusBox StatusBox,
        CharacterName CharacterName);

    public static Objects Build(HouseTuning t, HouseInterface ui, PetParts pet)
    {
        // Under the level badge, leaving the rest of the row to the round buttons.
        var size = HudLayout.NeedPanel;
        var panel = UiKit.Panel(ui.SafeArea.SceneObject, "StatusBox", size);
        panel.Place(new Vector2(0f, 1f), size, new Vector2(HudLayout.Margin, HudLayout.SecondRowY), new Vector2(0f, 1f));
        var box = panel.SceneObject.AddComponent<StatusBox>();
        box._canvasGroup = panel.SceneObject.AddComponent<CanvasGroup>();

        var happiness = Bar(panel, "StatusHappiness", "happiness", UiTheme.Happiness, 0, 0, t);
        var hunger = Bar(panel, "StatusHunger", "hunger", UiTheme.Hunger, 1, 0, t);
        var toilet = Bar(panel, "StatusToilet", "toilet", UiTheme.Toilet, 0, 1, t);
        var sleepiness = Bar(panel, "StatusSleepiness", "sleepiness", UiTheme.Sleepiness, 1, 1, t);

        var dirtiness = pet.Body.SceneObject.AddComponent<DirtinessView>();
        dirtiness._renderer = pet.Body;
        dirtiness._particleSystemBadSmell = pet.Smell;

        // Beside the level badge, in the top row.
        var fieldSize = new Vector2(HudLayout.NameWidth, HudLayout.TopRowHeight - 12);
        var field = UiKit.TextInput(ui.SafeArea.SceneObject, "CharacterNameField", fieldSize, "Mookal");
        field.RectTransform.Place(new Vector2(0f, 1f), fieldSize, new Vector2(HudLayout.NameX, HudLayout.TopRowY - 6), new Vector2(0f, 1f));
        field.CharacterLimit = 16;
        var name = field.SceneObject.AddComponent<CharacterName>();
        name._inputField = field;

        return new Objects(happiness, hunger, toilet, sleepiness, dirtiness, box, name);
    }

    /// <summary>One need: its icon and a rounded bar, in a cell of the panel's two-by-two grid.</summary>
    private static StatusView Bar(RectTransform panel, string name, string icon, Color color, int column, int row, HouseTuning t)
    {
        var cell = Ui.Create(name, panel.SceneObject);
        cell.AnchorMin = new Vector2(column * 0.5f, 0.5f - row * 0.5f);
        cell.AnchorMax = new Vector2(column * 0.5f + 0.5f, 1f - row * 0.5f);
        cell.SizeDelta = Vector2.Zero;

        UiKit.Icon(cell.SceneObject, icon, 62).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(62, 62), new Vector2(12, 0));

        var track = Ui.Create("Track", cell.SceneObject).Place(new Vector2(0f, 0.5f), new Vector2(136, 32), new Vector2(82, 0));
        NeedBarLooks.Fill(track.SceneObject.AddComponent<Image>(), UiTheme.Track).Type = ImageType.Simple;
        var fill = Ui.Create("Fill", track.SceneObject).Stretch();
        var view = cell.SceneObject.AddComponent<StatusView>();
        view._filling = NeedBarLooks.Fill(fill.SceneObject.AddComponent<Image>(), color);
        view._animatonSpeed = t.NeedBarAnimationSeconds;
        return view;
    }
}
