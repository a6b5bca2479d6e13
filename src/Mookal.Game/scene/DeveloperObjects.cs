using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// The developer tools, built only when the developer setting is on: a hidden corner that shows the panel after a
/// five-second press, the panel's numbered log, the cheat-code field, the coin button and the screenshot button.
/// </summary>
internal static class DeveloperObjects
{
    public sealed record Objects(IngameDebug IngameDebug, ButtonDebug ButtonDebug, CheatCodes CheatCodes, TextInput CheatField,
        Button CheatConfirm, CheatMoney CheatMoney, Button CoinButton, ScreenshotMaker ScreenshotMaker, Button ScreenshotButton);

    private static readonly Vector2 Top = new(0.5f, 1);

    public static Objects Build(Scene scene, HouseTuning t, HouseInterface ui, SaveObjects.Objects save, NeedObjects.Needs needs,
        HouseModel model, RewardAdBonusDoubleIncome doubleIncome)
    {
        var canvas = ui.Canvas.SceneObject;
        var panel = UiKit.Panel(canvas, "IngameDebug", new Vector2(980, 900)).Place(Top, new Vector2(980, 900), new Vector2(0, -260));
        var log = UiKit.TextInput(panel.SceneObject, "Log", new Vector2(900, 420));
        log.RectTransform.Place(Top, new Vector2(900, 420), new Vector2(0, -40));
        // A page of small lines from the top, not one big line in a pill.
        log.GetComponent<Image>()!.BorderScale = 40 / UiTheme.Default.Sprites.Pill.Border.Left;
        log.TextComponent!.FontSize = 30;
        log.TextComponent.Alignment = TextAlign.TopLeft;
        log.TextComponent.WordWrap = true;
        log.TextComponent.RectTransform.Stretch(left: 36, bottom: 24, right: 36, top: 24);
        log.Interactable = false;
        var debug = panel.SceneObject.AddComponent(new IngameDebug { _inputfield = log, _debug = t.DeveloperLog });
        doubleIncome._developerLog = text => IngameDebug.Instance?.Log(text);

        var field = UiKit.TextInput(panel.SceneObject, "CheatCode", new Vector2(600, 110), "Code");
        field.RectTransform.Place(Top, new Vector2(600, 110), new Vector2(-140, -500));
        var confirm = UiKit.Button(panel.SceneObject, "CheatConfirm", new Vector2(240, 110), ButtonStyle.Primary, "check");
        confirm.RectTransform.Place(Top, new Vector2(240, 110), new Vector2(330, -500));
        var cheats = panel.SceneObject.AddComponent(new CheatCodes
        {
            _inputField = field,
            _money = save.Money,
            _volume = Effects(scene),
            _mookal = model.Pet.Root.Transform,
            _statusHunger = needs.Hunger,
            _statusHappiness = needs.Happiness,
            _statusSleepiness = needs.Sleepiness,
            _statusToilet = needs.Toilet,
            _statusDirtiness = needs.Dirtiness,
            _codes = t.CheatCodes,
        });
        confirm.OnClick.AddListener(cheats.Accept);
        field.OnSubmit.AddListener(_ => cheats.Accept());

        var coins = UiKit.Button(panel.SceneObject, "CheatMoney", new Vector2(420, 120), ButtonStyle.Secondary, "coin", "+100");
        coins.RectTransform.Place(Top, new Vector2(420, 120), new Vector2(-220, -680));
        var money = panel.SceneObject.AddComponent(new CheatMoney { _money = save.Money });
        coins.OnClick.AddListener(money.AddMoney);

        var shot = UiKit.Button(panel.SceneObject, "Screenshot", new Vector2(420, 120), ButtonStyle.Secondary, "star", "Screenshot");
        shot.RectTransform.Place(Top, new Vector2(420, 120), new Vector2(220, -680));
        var screenshots = panel.SceneObject.AddComponent(new ScreenshotMaker
        {
            _path = t.ScreenshotPathPrefix ?? scene.Files.Path + Path.DirectorySeparatorChar,
        });
        shot.OnClick.AddListener(screenshots.Shot);
        panel.SceneObject.SetActive(false);

        // The hidden corner: the top left of the house's own area (below the banner), over the level badge, invisible.
        var corner = Ui.Create("ButtonDebug", ui.SafeArea.SceneObject).Place(new Vector2(0, 1), new Vector2(140, 140));
        var hit = corner.SceneObject.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var button = corner.SceneObject.AddComponent(new ButtonDebug { _ingameDebug = debug });
        scene.Log.Info("Developer tools on: hold the top left corner for more than five seconds to show the panel");
        return new Objects(debug, button, cheats, field, confirm, money, coins, screenshots, shot);
    }

    // The wobbly vision is a screen-effects volume of its own that starts empty.
    private static Mookal.Engine.Graphics.ScreenEffects Effects(Scene scene) =>
        scene.Create("DeveloperEffects").AddComponent<Mookal.Engine.Graphics.ScreenEffects>();
}
