using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>
/// Caring for the pet: sleep with its snoring, night look and button in the bedroom; the toilet visit
/// behind its cover, and washing with the soap in the bathroom.
/// </summary>
internal static class CareObjects
{
    public sealed record Objects(
        Sleep Sleep, EffectSleep EffectSleep, BedroomLight BedroomLight, ButtonSleep ButtonSleep, Button SleepButton,
        Toilet Toilet, ToiletReward ToiletReward, CensoredPlane CensoredPlane, WashingManager WashingManager, Soap Soap);

    public static Objects Build(Scene scene, HouseTuning t, HouseModel model, PageObjects.Objects home, NeedObjects.Needs needs, SaveObjects.Objects save)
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

        var (toilet, reward, cover) = ToiletVisit(root, t, model, needs, save);
        var washing = new SceneObject("WashingManager", root).AddComponent<WashingManager>();
        washing._camera = home.MainCamera;
        washing._layerMask = Layers.CharacterMask;
        washing._rayMaxDistance = t.WashRayMaxDistance;
        washing._particleSystem = model.Pet.Foam;
        washing._cooldownTime = t.WashCooldown;
        var soap = SoapBar(home.Pages.Bathroom._canvasGroupWashing!.SceneObject);
        return new Objects(sleep, effect, light, buttonSleep, button, toilet, reward, cover, washing, soap);
    }

    private static (Toilet, ToiletReward, CensoredPlane) ToiletVisit(SceneObject root, HouseTuning t, HouseModel model, NeedObjects.Needs needs, SaveObjects.Objects save)
    {
        var obj = new SceneObject("Toilet", root);
        var flush = obj.AddComponent<AudioSource>();
        flush.Clip = SoundLibrary.Flush;
        var toilet = obj.AddComponent<Toilet>();
        toilet._valueThreshold = t.ToiletThreshold;
        toilet._poopCooldown = t.PoopCooldown;
        toilet._sfxFlush = flush;
        needs.Toilet._toilet = toilet;
        var reward = obj.AddComponent<ToiletReward>();
        reward._toilet = toilet;
        reward._money = save.Money;
        reward._levelSystem = save.LevelSystem;
        reward._rewardMoney = t.ToiletRewardMoney;
        reward._rewardExperience = t.ToiletRewardExperience;
        var cover = model.CensoredPlane.AddComponent<CensoredPlane>();
        return (toilet, reward, cover);
    }

    /// <summary>The bar of soap at the lower left of the washing view, to drag over the pet.</summary>
    private static Soap SoapBar(SceneObject washing)
    {
        var rt = Ui.Create("Soap", washing).Place(new Vector2(0, 0), new Vector2(230, 160), new Vector2(70, 290), new Vector2(0, 0));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = CareLooks.Soap;
        image.PreserveAspect = true;
        var soap = new Soap { _soapTransform = rt };
        rt.SceneObject.AddComponent(soap);
        return soap;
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
        bootstrap._washingManager = care.WashingManager;
        bootstrap._toilet = care.Toilet;
        bootstrap._censoredPlane = care.CensoredPlane;
    }
}
