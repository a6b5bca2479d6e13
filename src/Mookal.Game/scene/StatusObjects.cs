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
    private const float PanelLeft = 36f;
    private const float PanelWidth = 810f;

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
        // Under the level badge, leaving the right edge to the bonus buttons.
        var panel = UiKit.Panel(ui.SafeArea.SceneObject, "StatusBox", new Vector2(PanelWidth, 190));
        panel.Place(new Vector2(0f, 1f), new Vector2(PanelWidth, 190), new Vector2(PanelLeft, -180), new Vector2(0f, 1f));
        var box = panel.SceneObject.AddComponent<StatusBox>();
        box._canvasGroup = panel.SceneObject.AddComponent<CanvasGroup>();

        var happiness = Bar(panel, "StatusHappiness", "happiness", UiTheme.Happiness, 0, 0, t);
        var hunger = Bar(panel, "StatusHunger", "hunger", UiTheme.Hunger, 1, 0, t);
        var toilet = Bar(panel, "StatusToilet", "toilet", UiTheme.Toilet, 0, 1, t);
        var sleepiness = Bar(panel, "StatusSleepiness", "sleepiness", UiTheme.Sleepiness, 1, 1, t);

        var dirtiness = pet.Body.SceneObject.AddComponent<DirtinessView>();
        dirtiness._renderer = pet.Body;
        dirtiness._particleSystemBadSmell = pet.Smell;

        // Under the bars, over the pet's head.
        var field = UiKit.TextInput(ui.SafeArea.SceneObject, "CharacterNameField", new Vector2(340, 90), "Mookal");
        field.RectTransform.Place(new Vector2(0f, 1f), new Vector2(340, 90), new Vector2(PanelLeft + PanelWidth / 2, -396), new Vector2(0.5f, 1f));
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

        UiKit.Icon(cell.SceneObject, icon, 72).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72, 72), new Vector2(26, 0));

        var track = Ui.Create("Track", cell.SceneObject).Place(new Vector2(0f, 0.5f), new Vector2(270, 40), new Vector2(110, 0));
        NeedBarLooks.Fill(track.SceneObject.AddComponent<Image>(), UiTheme.Track).Type = ImageType.Simple;
        var fill = Ui.Create("Fill", track.SceneObject).Stretch();
        var view = cell.SceneObject.AddComponent<StatusView>();
        view._filling = NeedBarLooks.Fill(fill.SceneObject.AddComponent<Image>(), color);
        view._animatonSpeed = t.NeedBarAnimationSeconds;
        return view;
    }
}
