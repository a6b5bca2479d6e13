/*
 * Assembles sleep, toilet, washing and touch by adding components to the house model, the pages
 * and a "Care" root, then filling their fields by hand. Build comes first and makes the one Sleep
 * that the snore, night look, button, character view and touch manager share. BuildTouch needs
 * that result along with the interface and launcher, and its return value has to be stored in the
 * Touch property by the caller. Wire comes after that, since it hands both the care objects and
 * the touch manager to the save and bootstrap objects.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;
using Tavimoor.Interaction;
using Tavimoor.MiniGames;
using Tavimoor.UI;

/// <summary>
/// Caring for the pet: sleep with its snoring, night look and button in the bedroom; the toilet visit
/// behind its cover, and washing with the soap in the bathroom; touch in the room (taps and strokes on
/// the pet, the music player, the calendar and the props that answer a tap).
/// </summary>
internal static class CareObjects
{
    public sealed record Objects(
        Sleep Sleep, EffectSleep EffectSleep, BedroomLight BedroomLight, ButtonSleep ButtonSleep, Button SleepButton,
        Toilet Toilet, ToiletReward ToiletReward, CensoredPlane CensoredPlane, WashingManager WashingManager, Soap Soap)
    {
        /// <summary>
        /// Null until the caller stores the result of BuildTouch here; the null! only quiets the
        /// compiler. It is settable, unlike the positional members, because touch is built in a
        /// later step than the rest.
        /// </summary>
        public Touch Touch { get; set; } = null!;
    }

    public sealed record Touch(
        InteractionBox InteractionBox, InteractionManager InteractionManager,
        CharacterInteraction TapHead, CharacterInteraction TapBody, LoopCharacterInteraction Stroke,
        MusicPlayerInteraction MusicPlayer, CalendarManager Calendar, IReadOnlyList<WorldObjectInteractionVorixAction> Props);

    /// <summary>
    /// Besides creating objects, this fills fields on ones built earlier: the character view
    /// receives the sleep and the toilet, and the toilet need receives the toilet. Pages, needs and
    /// save objects must therefore exist already, including the bedroom's canvas group and the
    /// bathroom's washing group, whose null checks are only suppressed.
    /// </summary>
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

        // Attached to the night look's own object, and given the same Sleep as the snore so that
        // both follow one state.
        var light = model.Lighting.NightLook.SceneObject.AddComponent<BedroomLight>();
        light._sleep = sleep;

        var (button, buttonSleep) = SleepButton(home.Pages.Bedroom._canvasGroup!.SceneObject, sleep);
        home.CharacterView._sleep = sleep;

        var (toilet, reward, cover) = ToiletVisit(root, t, model, home, needs, save);
        var washing = new SceneObject("WashingManager", root).AddComponent<WashingManager>();
        washing._camera = home.MainCamera;
        washing._layerMask = Layers.CharacterMask;
        washing._rayMaxDistance = t.WashRayMaxDistance;
        washing._particleSystem = model.Pet.Foam;
        washing._cooldownTime = t.WashCooldown;
        var soap = SoapBar(home.Pages.Bathroom._canvasGroupWashing!.SceneObject);
        return new Objects(sleep, effect, light, buttonSleep, button, toilet, reward, cover, washing, soap);
    }

    /// <summary>
    /// Makes one Toilet and shares it between the need, the character view and the reward. The
    /// flush source sits on the same object and is passed by field; the cover goes on the model's
    /// existing plane instead of under the root.
    /// </summary>
    private static (Toilet, ToiletReward, CensoredPlane) ToiletVisit(SceneObject root, HouseTuning t, HouseModel model, PageObjects.Objects home, NeedObjects.Needs needs, SaveObjects.Objects save)
    {
        var obj = new SceneObject("Toilet", root);
        var flush = obj.AddComponent<AudioSource>();
        flush.Clip = SoundLibrary.Flush;
        var toilet = obj.AddComponent<Toilet>();
        toilet._valueThreshold = t.ToiletThreshold;
        toilet._poopCooldown = t.PoopCooldown;
        toilet._sfxFlush = flush;
        // needs.Toilet is the need, a different object from the Toilet component created above;
        // this links the first to the second.
        needs.Toilet._toilet = toilet;
        home.CharacterView._toilet = toilet;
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
        // The transform is set in the initializer, so the soap already has it when it joins the
        // object.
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
        // The press goes straight to Sleep.Switch. The ButtonSleep view added below has no part in
        // the click; it gets the Sleep and the two sprites for its picture.
        button.OnClick.AddListener(sleep.Switch);
        // The glyph is sized from the button, 0.6 of 150, so 90 units square; changing size keeps
        // the proportion.
        var glyph = Ui.Create("Icon", rt.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f));
        var image = glyph.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // Lets touches through, so a press on the picture lands on the round face that carries the
        // Button.
        image.RaycastTarget = false;
        var view = rt.SceneObject.AddComponent<ButtonSleep>();
        view._sleep = sleep;
        view._image = image;
        view._spriteTurnedOn = PageIcons.Default["moon"];
        view._spriteTurnedOff = PageIcons.Default["sun"];
        // Shows the moon at once, so the picture is not blank before the view first chooses a
        // sprite.
        image.Sprite = view._spriteTurnedOn;
        return (button, view);
    }

    /// <summary>Touch in the room: the box over the room view, the ray caster, the pet's targets, the music player, the calendar and the props.</summary>
    public static Touch BuildTouch(Objects care, HouseTuning t, HouseModel model, PageObjects.Objects home, HouseInterface ui, NeedObjects.Needs needs, Launcher launcher)
    {
        // Under everything else of the house's interface, so its widgets take their touches first.
        var boxRect = Ui.Create("InteractionBox", ui.SafeArea.SceneObject).Stretch();
        boxRect.SceneObject.SetAsFirstSibling();
        boxRect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var box = boxRect.SceneObject.AddComponent<InteractionBox>();

        var manager = new InteractionManager
        {
            _camera = home.MainCamera,
            _interactionBox = box,
            _sleep = care.Sleep,
            _rayMaxDistance = t.TouchRayMaxDistance,
            _layerMaskClick = Layers.TapMask,
            _layerMaskSwipe = Layers.StrokeMask,
        };
        // Sleep's parent is the "Care" root, since Build created the sleep object under it; that
        // is what the null suppression relies on. Moving Sleep to the top of the scene would break
        // this line.
        new SceneObject("InteractionManager", care.Sleep.SceneObject.Parent!).AddComponent(manager);

        var pet = model.Pet;
        // Each target is put on the object that holds its collider, so the thing a ray hits also
        // carries the component that answers. Head and body differ only in the animator trigger.
        var head = pet.HeadCollider.SceneObject.AddComponent(new CharacterInteraction { _animatorTrigger = MookalTriggers.TapHead });
        var body = pet.BodyCollider.SceneObject.AddComponent(new CharacterInteraction { _animatorTrigger = MookalTriggers.TapBody });
        // A stroke lasts, so unlike the taps it also takes a stop trigger, the animator and a stop
        // time.
        var stroke = pet.StrokeCollider.SceneObject.AddComponent(new LoopCharacterInteraction
        {
            _animatorTrigger = MookalTriggers.Stroke,
            _animatorTriggerStop = MookalTriggers.StrokeStop,
            _animator = pet.Animator,
            _stopTime = t.StrokeStopTime,
        });
        // The happiness need refers to this same stroke target, so it has none until touch is
        // built.
        needs.Happiness._interationPet = stroke;

        var player = model.MusicPlayer.Object;
        // Two audio sources share the player's object, one for the click and one for the looping
        // music. They are handed over by separate fields because a lookup by type could not tell
        // them apart.
        var click = player.AddComponent<AudioSource>();
        click.Clip = SoundLibrary.CassetteClick;
        var music = player.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.Music;
        music.Loop = true;
        var musicPlayer = player.AddComponent(new MusicPlayerInteraction
        {
            _audioSourceCassetePlayer = click,
            _audioSourceMusic = music,
            _particleSystem = model.MusicPlayer.Notes,
            _minigamesLauncher = launcher,
        });

        var calendarObject = model.Calendar.Object;
        var calendar = calendarObject.AddComponent(new CalendarManager { _material = model.Calendar.Material, _textures = model.Calendar.Months });
        calendarObject.AddComponent<WorldObjectInteraction>();

        return new Touch(box, manager, head, body, stroke, musicPlayer, calendar, Props(model));
    }

    /// <summary>
    /// Props that answer a tap: the living room's sofa and the kitchen's fruit bowls give a springy wobble,
    /// the bedside lamp and the living room's floor lamp switch off and on. Each gets a collider around its
    /// own model, wherever the rooms put it.
    /// </summary>
    private static List<WorldObjectInteractionVorixAction> Props(HouseModel model)
    {
        // Holds only the props that were found: four when all are present, fewer when one is
        // missing, so a position in the list does not identify a prop.
        var props = new List<WorldObjectInteractionVorixAction>();
        var log = model.Root.Scene.Log;
        // Looks for the room under the model's root, then for the prop inside it. A missing room,
        // prop, renderer or mesh gives a warning and null, and the caller skips that prop while
        // the others are still built. The mesh test here is what allows the Mesh! uses below.
        MeshRenderer? Find(string room, string name)
        {
            if (model.Root.Find(room)?.Find(name)?.GetComponent<MeshRenderer>() is { Mesh: not null } r) return r;
            log.Warning($"The {room}'s {name} is not in the house; it answers no tap.");
            return null;
        }
        // Expects a renderer that came through Find. The box copies the mesh's bounds, which are
        // in the object's own space, so it needs no correction for where the prop stands in the
        // room.
        void Tappable(MeshRenderer renderer, Action action)
        {
            var obj = renderer.SceneObject;
            obj.Layer = Layers.Props;
            var bounds = renderer.Mesh!.Bounds;
            var collider = obj.AddComponent<BoxCollider>();
            collider.Center = bounds.Center;
            collider.Size = bounds.Size;
            var prop = obj.AddComponent(new WorldObjectInteractionVorixAction());
            prop._action += action;
            props.Add(prop);
        }
        void Wobbly(string room, string name, float strength)
        {
            if (Find(room, name) is not { } renderer) return;
            var b = renderer.Mesh!.Bounds;
            // The pivot is the middle of the underside, so the prop wobbles from its base. Bounds
            // from (0, 0.2, 0) to (2, 1, 1) give a pivot of (1, 0.2, 0.5).
            var wobble = renderer.SceneObject.AddComponent(new PropWobble { _pivot = new Vector3(b.Center.X, b.Min.Y, b.Center.Z), _strength = strength });
            Tappable(renderer, wobble.Wobble);
        }
        void Lamp(string room, string name)
        {
            // A lamp is found by its shade: the shade carries the light component and the
            // collider, and a tap on it calls Switch.
            if (Find(room, name) is not { } shade) return;
            var light = shade.SceneObject.AddComponent(new PropLight { _shade = shade });
            Tappable(shade, light.Switch);
        }

        Wobbly("LivingRoom", "Sofa", 0.6f);
        Wobbly("Kitchen", "Bowls", 1f);
        Lamp("Bedroom", "BedsideLamp");
        Lamp("LivingRoom", "FloorLampShade");
        return props;
    }

    /// <summary>What the save keeps of care and what boots it.</summary>
    public static void Wire(Objects care, SaveObjects.Objects save, Bootstrap bootstrap)
    {
        // Saving and start-up must refer to the same Sleep that the button switches, so one
        // instance goes to all three.
        save.SaveReferences._sleep = care.Sleep;
        save.SaveManager._sleep = care.Sleep;
        bootstrap._sleep = care.Sleep;
        bootstrap._washingManager = care.WashingManager;
        bootstrap._toilet = care.Toilet;
        bootstrap._censoredPlane = care.CensoredPlane;
        // Touch must have been stored by now; if it is still null, this line throws after the
        // other fields were already set.
        bootstrap._interactionManager = care.Touch.InteractionManager;
    }
}
