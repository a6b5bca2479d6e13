/*
 * Builds the sorting game out of code: nested templates create the scene objects, add the
 * components and fill their internal fields by hand. Bootstrap takes the settings and holds the
 * interface as a second template; the interface makes the visuals first, then the logic
 * components, and hands back its references object. Buttons, arrows and swipes all end in the same
 * two Input calls, while planets, timer, score, sounds and coins are joined through shared object
 * references. The two controller builders at the end supply the animation states that Unit and
 * Planet animators run, so trigger names there must match the strings hashed by the components.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.UI;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>
    /// The sorting game as templates: the bootstrap and its one interface (sky, score, the countdown bar, the line of
    /// four cards, the Mookal planet on the left and the Bingus planet on the right, the two arrow controls).
    /// </summary>
    public static class SortingPrefabs
    {
        private static readonly Vector2 Centre = new(0.5f, 0.5f);
        private const float CardSize = 220f;
        /// <summary>The line's places from the stage's middle, front first: the front card stands low, near the planets.</summary>
        private static readonly Vector2[] Places = [new(0, -70), new(0, 190), new(0, 410), new(0, 610)];
        /// <summary>The stage holds the line, the planets with their names and the arrows.</summary>
        private static readonly Vector2 StageSize = new(1000, 1460);

        /// <summary>
        /// Passed down unchanged: the first three values go to Timer, the coin rate to UnitPool,
        /// which raises a rate below 1 to 1 when it is created.
        /// </summary>
        public sealed record Settings(float DefaultTime, float ChoiceRightEffect, float ChoiceWrongEffect, int CoinSpawnRate);

        public static Template<GameBootstrap> Bootstrap(Settings settings) => new("SortingBootstrap", root =>
        {
            var bootstrap = root.AddComponent<Bootstrap>();
            // The interface is handed over as a template, so running this lambda does not build
            // it.
            bootstrap._referencesUIPrefab = Interface(settings);
            return bootstrap;
        });

        private static Template<ReferencesUI> Interface(Settings settings) => new("SortingUI", root =>
        {
            var scene = root.Scene;
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();
            var sky = Ui.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
            sky.Sprite = SortingLooks.Backdrop;

            // Swipes anywhere also sort: left to Mookal, right to Bingus.
            var swipe = sky.SceneObject.AddComponent<SwipePanel>();

            var scoreText = MinigameHud.ScorePanel(root, new Vector2(340, 170), 50);
            var fill = TimeBar(root);

            // Under the time bar, as large as the room there allows; the cards fly to the planets in the stage's units.
            var stage = MinigameHud.PlayArea(root, "Stage", StageSize, top: 320, bottom: 0, aboveStartHint: true).SceneObject;
            // Line is stretched over the stage, so both share one middle. Cards are children of
            // Line and move by anchored position, so a place or planet position means the same
            // spot for them; insets here would send cards beside the planets.
            var line = Ui.Create("Line", stage).Stretch();
            // Keeps the order of Places: index 0 is the front card at (0, -70), index 3 the back
            // at (0, 610). The manager gets these transforms, so adding a place there lengthens
            // the line.
            var places = new RectTransform[Places.Length];
            for (var i = 0; i < Places.Length; i++) places[i] = Ui.Create($"Place{i}", line.SceneObject).Place(Centre, new Vector2(CardSize, CardSize), Places[i]);

            var mookal = PlanetAt(stage, "PlanetMookal", SortingLooks.MookalPlanet, new Vector2(-270, -480), Unit.UnitType.Mookal, "Mookal", "Мукал", SortingLooks.MookalColor);
            var bingus = PlanetAt(stage, "PlanetBingus", SortingLooks.BingusPlanet, new Vector2(270, -480), Unit.UnitType.Bingus, "Bingus", "Бингус", SortingLooks.BingusColor);
            Planet[] planets = [mookal.planet, bingus.planet];

            // Created before the controls are wired because their listeners capture it. The left
            // planet, left arrow and left swipe must all call PressLeft, or the controls would
            // disagree about which cat is meant.
            var input = root.AddComponent<Input>();
            mookal.button.OnClick.AddListener(input.PressLeft);
            bingus.button.OnClick.AddListener(input.PressRight);
            Arrow(stage, "arrow_left", new Vector2(-350, -70), ButtonStyle.Primary).OnClick.AddListener(input.PressLeft);
            Arrow(stage, "arrow_right", new Vector2(350, -70), ButtonStyle.Secondary).OnClick.AddListener(input.PressRight);
            // Only exact left and right count; an up or down swipe falls through and does nothing.
            swipe.Swiped += d =>
            {
                if (d == Vector2Int.Left) input.PressLeft();
                else if (d == Vector2Int.Right) input.PressRight();
            };

            // Unit.Setup takes its picture from this component's single instance and sets a null
            // sprite when there is none, so it has to exist before the first card is dealt.
            var sprites = root.AddComponent<UnitSpriteProvider>();
            sprites._spriteMookal = SortingLooks.Mookal;
            sprites._spriteBingus = SortingLooks.Bingus;

            // Fields are filled before the pool joins the root, so its OnCreate checks the rate
            // from the settings. New cards start at the last place, (0, 610). With a rate of 5,
            // cards 0, 5 and 10 carry a coin, so the very first card has one.
            var pool = new UnitPool
            {
                _prefab = CardTemplate(),
                _parent = line.SceneObject,
                _spawnPosition = Places[^1],
                _coinSpawnRate = settings.CoinSpawnRate,
            };
            root.AddComponent(pool);

            // Manager, timer and score refer to each other, so none can be complete at
            // construction. The manager comes first, the other two take it, and its own two fields
            // are filled afterwards.
            var manager = new SortingGameStateManager
            {
                _input = input,
                _unitPositions = places,
                _unitPool = pool,
                _localizedStringLoseReason = new LocalizedString("Time's up!", "Время вышло!"),
                _planetMookal = mookal.planet,
                _planetBingus = bingus.planet,
            };
            var timer = new Timer
            {
                _gameStateManager = manager,
                _defaultTime = settings.DefaultTime,
                _choiceRightEffect = settings.ChoiceRightEffect,
                _choiceWrongEffect = settings.ChoiceWrongEffect,
                _planets = planets,
            };
            var score = new Score { _planets = planets, _gameStateManager = manager };
            manager._timer = timer;
            manager._score = score;
            // Added only now that the references run both ways: a component added earlier could
            // start with a null timer or score.
            root.AddComponent(manager);
            root.AddComponent(timer);
            root.AddComponent(score);
            root.AddComponent(new TimerView { _timer = timer, _fill = fill });
            root.AddComponent(new ScoreView { _score = score, _text = scoreText });
            root.AddComponent(new SfxManager
            {
                _planets = planets,
                _sfxSuccess = Sound(root, SoundLibrary.SortRight),
                _sfxFail = Sound(root, SoundLibrary.SortWrong),
            });
            root.AddComponent(new CoinCollector { _planets = planets });
            references._gameManager = manager;
            return references;
        });

        private static Image TimeBar(SceneObject root)
        {
            var pill = UiTheme.Default.Sprites.Pill;
            var size = new Vector2(760, 52);
            var bar = Ui.Create("TimeBar", root).Place(new Vector2(0.5f, 1), size, new Vector2(0, -250));
            var track = bar.SceneObject.AddComponent<Image>();
            track.Sprite = pill;
            track.Type = ImageType.Sliced;
            // Scales the sprite's left border to half the bar's height, 26 of 52 units, which
            // keeps the ends round. A border of 13 gives a scale of 2. Change the height through
            // size, and this follows.
            track.BorderScale = size.Y / 2 / pill.Border.Left;
            track.Color = Color.White.WithAlpha(0.9f);
            track.RaycastTarget = false;
            // The inset of 8 on each side leaves 744 by 36 units inside the track. TimerView
            // receives this image and not the track.
            var fill = Ui.Create("Fill", bar.SceneObject).Stretch(8, 8, 8, 8).SceneObject.AddComponent<Image>();
            fill.Sprite = pill;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 1;
            fill.Color = UiTheme.Coral;
            fill.RaycastTarget = false;
            return fill;
        }

        private static (Planet planet, Button button) PlanetAt(SceneObject stage, string name, Sprite sprite, Vector2 position, Unit.UnitType type,
            string title, string titleRu, Color color)
        {
            var rect = Ui.Create(name, stage).Place(Centre, new Vector2(360, 360), position);
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            var button = rect.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            var planet = rect.SceneObject.AddComponent<Planet>();
            planet._unitType = type;
            planet._animator = rect.SceneObject.AddComponent<Animator>();
            // Each planet gets its own controller, whereas the cards of one template share theirs.
            planet._animator.Controller = PlanetController();

            var pill = UiTheme.Default.Sprites.Pill;
            // A child of the stage and not of the planet, so the name stays still while the planet
            // bounces or shakes. For a planet at y -480 the tag's middle is at -685 and its lower
            // edge at -720, just inside the stage's edge at -730.
            var tag = Ui.Create("Name", stage).Place(Centre, new Vector2(250, 70), position + new Vector2(0, -205));
            var tagImage = tag.SceneObject.AddComponent<Image>();
            tagImage.Sprite = pill;
            tagImage.Type = ImageType.Sliced;
            // 35 is half the tag's height of 70; change the two together.
            tagImage.BorderScale = 35 / pill.Border.Left;
            tagImage.Color = color;
            tagImage.RaycastTarget = false;
            // The language is chosen here, once per build of the interface.
            UiKit.Label(tag.SceneObject, new LocalizedString(title, titleRu).GetLocalizedString(stage.Scene), 40, color: Color.White, bold: true);
            return (planet, button);
        }

        private static Button Arrow(SceneObject root, string icon, Vector2 position, ButtonStyle style)
        {
            var button = UiKit.IconButton(root, icon, 150, icon, style);
            button.RectTransform.Place(Centre, new Vector2(150, 150), position);
            return button;
        }

        /// <summary>
        /// Every call adds a separate source to the object, so the success and fail sounds keep
        /// their own clips.
        /// </summary>
        private static AudioSource Sound(SceneObject o, AudioClip clip)
        {
            var source = o.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = 0.8f;
            return source;
        }

        private static Template<Unit> CardTemplate()
        {
            // Built outside the lambda, so one controller serves all cards of this template, each
            // through its own Animator.
            var controller = CardController();
            return new Template<Unit>("Card", root =>
            {
                // No position is given, because UnitPool.GetUnit sets it each time a card is
                // handed out, new or reused.
                Ui.Rect(root).Place(Centre, new Vector2(CardSize, CardSize));
                var card = Ui.Create("Card", root).Stretch().SceneObject.AddComponent<Image>();
                card.Sprite = UiTheme.Default.Sprites.Panel;
                card.Type = ImageType.Sliced;
                card.Color = UiTheme.Cream;
                card.RaycastTarget = false;
                var face = Ui.Create("Face", root).Stretch(18, 14, 18, 22).SceneObject.AddComponent<Image>();
                face.PreserveAspect = true;
                face.RaycastTarget = false;
                var coin = UiKit.Icon(root, "coin", 76);
                // Hangs 10 units over the card's top right corner. Each card has this image; Unit
                // shows or hides it through its alpha alone.
                coin.RectTransform.Place(new Vector2(1, 1), new Vector2(76, 76), new Vector2(10, 10), new Vector2(1, 1));
                coin.RaycastTarget = false;
                // The animator goes on the root, so panel, face and coin scale as one. Image and
                // coin must be set before Unit.Setup, which writes to both.
                var unit = root.AddComponent<Unit>();
                unit._image = face;
                unit._coin = coin;
                unit._animator = root.AddComponent<Animator>();
                unit._animator.Controller = controller;
                return unit;
            });
        }

        /// <summary>
        /// "Show" pops the card in, "GetBigger" and "GetSmaller" size the front card up and back, "Hide" shrinks it
        /// away on its way to a planet and calls "OnHided" at the end.
        /// </summary>
        private static AnimatorController CardController()
        {
            // Shared by Grow, Big, Shrink and Hide, so each clip starts at the size where the one
            // before it ended.
            const float big = 1.3f;
            var c = new AnimatorController("SortingCard");
            foreach (var trigger in new[] { "Hide", "Show", "GetBigger", "GetSmaller" }) c.AddTrigger(trigger);
            // Loops at scale 0, so a card stays invisible until Show is triggered.
            var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 1f, p => p.ScaleBy(p.Root, 0f), loop: true));
            var appear = c.AddState("Appear", new AnimationClip("Appear", 0.2f, p => p.ScaleBy(p.Root, Ease.OutBack(p.Normalized))));
            var normal = c.AddState("Normal", AnimationClip.Still("Normal"));
            // Halfway through, OutQuad is 0.75, so the scale is 1 + 0.3 × 0.75 = 1.225; Shrink at
            // the same point is at 1.075.
            var grow = c.AddState("Grow", new AnimationClip("Grow", 0.15f, p => p.ScaleBy(p.Root, 1 + (big - 1) * Ease.OutQuad(p.Normalized))));
            var bigState = c.AddState("Big", new AnimationClip("Big", 1f, p => p.ScaleBy(p.Root, big), loop: true));
            var shrink = c.AddState("Shrink", new AnimationClip("Shrink", 0.15f, p => p.ScaleBy(p.Root, big - (big - 1) * Ease.OutQuad(p.Normalized))));
            // Starts at 1.3, the front card's size, and ends at 1.3 × 0.2 = 0.26; a card of normal
            // size would jump up first. Its 0.2 s equals the flight time in Unit.AnimateMove. The
            // end event clears Involved, and without it the pool could never reuse the card.
            var hide = c.AddState("Hide", new AnimationClip("Hide", 0.2f, p => p.ScaleBy(p.Root, big * (1 - 0.8f * Ease.InQuad(p.Normalized))))
                .WithEndEvent(nameof(Unit.OnHided)));
            c.AddAnyStateTransition(hide).When("Hide");
            c.AddAnyStateTransition(appear).When("Show").ToSelf();
            // A card may be asked to grow while still popping in, so Appear needs this way out as
            // well as Normal.
            c.AddTransition(appear, grow).When("GetBigger");
            c.AddTransition(normal, grow).When("GetBigger");
            // Big is the one state that answers GetSmaller. A request made during Grow waits until
            // Big is reached, which is why Unit.Show resets leftover size triggers.
            c.AddTransition(bigState, shrink).When("GetSmaller");
            c.AddTransition(appear, normal).AfterExitTime(1f);
            c.AddTransition(grow, bigState).AfterExitTime(1f);
            c.AddTransition(shrink, normal).AfterExitTime(1f);
            c.AddTransition(hide, hidden).AfterExitTime(1f);
            c.DefaultState = hidden;
            return c;
        }

        /// <summary>"Right" makes the planet bounce, "Wrong" makes it shake.</summary>
        private static AnimatorController PlanetController()
        {
            var c = new AnimatorController("SortingPlanet");
            c.AddTrigger("Right");
            c.AddTrigger("Wrong");
            // A slow breath of 4 s: 1.02 after one second, 0.98 after three. The sine is 0 at both
            // ends, so the loop has no visible seam.
            var idle = c.AddState("Idle", new AnimationClip("Idle", 4f, p => p.ScaleBy(p.Root, 1 + 0.02f * MathF.Sin(p.Normalized * MathF.Tau)), loop: true));
            var right = c.AddState("Right", new AnimationClip("Right", 0.3f, p => p.ScaleBy(p.Root, 1 + 0.12f * Ease.Bump(p.Normalized))));
            var wrong = c.AddState("Wrong", UiClips.Shake(0.35f, 8f));
            // ToSelf lets a second quick choice restart the reaction instead of waiting for the
            // first to finish.
            c.AddAnyStateTransition(right).When("Right").ToSelf();
            c.AddAnyStateTransition(wrong).When("Wrong").ToSelf();
            c.AddTransition(right, idle).AfterExitTime(1f);
            c.AddTransition(wrong, idle).AfterExitTime(1f);
            c.DefaultState = idle;
            return c;
        }
    }
}
