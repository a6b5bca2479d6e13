using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>
/// Caring for the pet: sleep with its snoring, night look and button in the bedroom.
/// </summary>
internal static class CareObjects
{
    public sealed record Objects(Sleep Sleep, EffectSleep EffectSleep, BedroomLight BedroomLight, ButtonSleep ButtonSleep, Button SleepButton);

    public static Objects Build(Scene scene, HouseTuning t, HouseModel model, PageObjects.Objects home)
    {
        var root = scene.Create("Care");
        var sleep = new SceneObject("Sleep", root).AddComponent<Sleep>();

        // The snore comes from the pet, with its "Zzz".
        var zs = model.Pet.SleepZs;
        var snore = zs.SceneObject.AddComponent<AudioSource>();
        snore.Clip = SoundLibrary.Snore;
        snore.Loop = true;
        var effect = zs.SceneObject.AddComponent<EffectSleep>();
        effect._audioSource = snore;
        effect._particleSystem = zs;
        effect._sleep = sleep;
        effect._delay = t.SnoreDelay;

        var light = model.Lighting.NightLook.SceneObject.AddComponent<BedroomLight>();
        light._sleep = sleep;

        var (button, buttonSleep) = SleepButton(home.Pages.Bedroom._canvasGroup!.SceneObject, sleep);
        home.CharacterView._sleep = sleep;
        return new Objects(sleep, effect, light, buttonSleep, button);
    }

    /// <summary>The bedroom's round button at the lower right: a moon while the pet is awake, a sun while it sleeps.</summary>
    private static (Button, ButtonSleep) SleepButton(SceneObject bedroom, Sleep sleep)
    {
        const float size = 150f;
        var rt = Ui.Create("ButtonSleep", bedroom).Place(new Vector2(1, 0), new Vector2(size, size), new Vector2(-60, 300), new Vector2(1, 0));
        var face = rt.SceneObject.AddComponent<Image>();
        face.Sprite = UiTheme.Default.Sprites.Circle;
        face.Color = UiTheme.Sleepiness;
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(sleep.Switch);
        var glyph = Ui.Create("Icon", rt.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f));
        var image = glyph.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var view = rt.SceneObject.AddComponent<ButtonSleep>();
        view._sleep = sleep;
        view._image = image;
        view._spriteTurnedOn = PageIcons.Default["moon"];
        view._spriteTurnedOff = PageIcons.Default["sun"];
        image.Sprite = view._spriteTurnedOn;
        return (button, view);
    }

    /// <summary>What the save keeps of care and what boots it.</summary>
    public static void Wire(Objects care, SaveObjects.Objects save, Bootstrap bootstrap)
    {
        save.SaveReferences._sleep = care.Sleep;
        save.SaveManager._sleep = care.Sleep;
        bootstrap._sleep = care.Sleep;
    }
}
