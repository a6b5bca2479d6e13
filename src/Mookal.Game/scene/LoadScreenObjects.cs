using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// The load screen, over the whole house until the saved game is applied: a warm backdrop, a white disc with
/// one of Mookal's foods picked at random each launch, the game's name and the loading dots.
/// </summary>
public static class LoadScreenObjects
{
    // Under the ad screen (1000), over the house's interface.
    private const int SortingOrder = 900;
    private static readonly string[] Pictures = ["fish", "milk", "apple", "cheese", "cookie", "carrot"];

    public static LoadScreen Build(Scene scene, HouseTuning t)
    {
        var theme = UiTheme.Default;
        var canvasRect = Ui.Create("LoadScreen", scene.Root);
        var root = canvasRect.SceneObject;
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;

        // The backdrop takes every press, so nothing of the house under it can be touched.
        var backdrop = Ui.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
        backdrop.Color = UiTheme.Cream;
        var band = Ui.Create("Band", root);
        band.AnchorMin = new Vector2(0, 0.5f);
        band.AnchorMax = new Vector2(1, 0.5f);
        band.SizeDelta = new Vector2(0, 560);
        band.AnchoredPosition = new Vector2(0, 80);
        var bandImage = band.SceneObject.AddComponent<Image>();
        bandImage.Color = UiTheme.Butter.WithAlpha(0.35f);
        bandImage.RaycastTarget = false;

        var disc = Ui.Create("Disc", root).Place(new Vector2(0.5f, 0.5f), new Vector2(380, 380), new Vector2(0, 160));
        var discImage = disc.SceneObject.AddComponent<Image>();
        discImage.Sprite = theme.Sprites.Circle;
        discImage.Color = Color.White;
        discImage.RaycastTarget = false;
        var picture = UiKit.Icon(disc.SceneObject, Pictures[0], 250);
        var randomizer = root.AddComponent<LoadingIconRandomizer>();
        randomizer._image = picture;
        randomizer._sprites = Array.ConvertAll(Pictures, name => theme.Icons[name]);

        var title = UiKit.Label(root, "Mookal", 120, TextAlign.Center, UiTheme.Coral, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 160), new Vector2(0, -120));

        var dots = UiKit.Label(root, "", 160, TextAlign.Center, UiTheme.Teal, bold: true);
        dots.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 170), new Vector2(0, -260));
        var animation = dots.SceneObject.AddComponent<LoadingDotsAnimation>();
        animation._text = dots;
        animation._interval = t.LoadingDotsInterval;

        return root.AddComponent<LoadScreen>();
    }
}
