/*
 * Assembles the sound memory game in code: a manager object with its audio source, a score view
 * and a nested interface template, all wired into the bootstrap. The manager and the interface
 * share no reference here; the pets travel through the references component that the interface
 * template returns. A pet's index ties everything together, since it picks the pitch, the place in
 * the square and the look, and the manager stores it in the sequence and uses it to address the
 * pet array. The two animator controllers built at the end find their targets by object name or
 * component, so those must match the objects built above them.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalSounds
{
    /// <summary>
    /// The memory game as templates: the bootstrap with its state manager, sound and score view, and the
    /// interface it builds (backdrop, score, playback bar and four pets in a square).
    /// </summary>
    public static class MookalSoundsPrefabs
    {
        /// <summary>The pets' pitches of the shared note: a major chord and the octave, left to right, top to bottom.</summary>
        public static readonly float[] Pitches = [1f, 1.2599f, 1.4983f, 2f];

        /// <summary>
        /// Cell and gap set the whole square: 2 × 420 + 40 = 880 units a side.
        /// </summary>
        private const float PetCell = 420f;
        private const float PetGap = 40f;

        /// <summary>
        /// Both delays are in seconds and are captured by the template, so each instance built from
        /// it starts with the same timing.
        /// </summary>
        public static Template<GameBootstrap> Bootstrap(float delayStart, float delayBetweenSounds) =>
            new("MookalSoundsBootstrap", root => Build(root, delayStart, delayBetweenSounds));

        private static GameBootstrap Build(SceneObject root, float delayStart, float delayBetweenSounds)
        {
            var bootstrap = root.AddComponent<MookalSoundsBootstrap>();
            root.AddComponent<AnimatorSettings>();

            var managerObject = new SceneObject("GameManager", root);
            var source = managerObject.AddComponent<AudioSource>();
            // One note for all, played at each pet's pitch: C, E, G and the C above.
            source.Clip = SoundLibrary.MemoryNotes[0];
            var manager = managerObject.AddComponent<MookalSoundsGameStateManager>();
            manager._delayStart = delayStart;
            manager._delayBetweenSounds = delayBetweenSounds;
            // The manager sets this source's pitch before each play, which is how one source and
            // one clip serve all the pets.
            manager._source = source;
            manager._localizedStringLoseReason = new LocalizedString("Oops, wrong pet!", "Ой, не тот котик!");

            var scoreView = new SceneObject("ScoreView", root).AddComponent<ScoreView>();
            scoreView._manager = manager;

            bootstrap._gameManager = manager;
            bootstrap._scoreView = scoreView;
            bootstrap._referencesUIPrefab = Interface();
            return bootstrap;
        }

        /// <summary>
        /// Lets an animation clip write the bar's value; both clips of the bar's controller go
        /// through it.
        /// </summary>
        private static readonly FloatProperty BarValue = new FloatProperty<ProgressBar>("value", b => b.Value, (b, v) => b.Value = v);

        private static Template<ReferencesUI> Interface() => new("MookalSoundsUI", root =>
        {
            var scene = root.Scene;
            var looks = MinigameLooks.Default;
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();

            var backdrop = Ui.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
            backdrop.Sprite = looks.SoundsBackdrop;

            var score = MinigameHud.ScorePanel(root, new Vector2(380, 190), 70);
            references._textScore = score;

            var bar = UiKit.Bar(root, "PlaybackBar", new Vector2(760, 40), UiTheme.Teal);
            bar.RectTransform().Place(new Vector2(0.5f, 1), new Vector2(760, 40), new Vector2(0, -310));
            bar.Value = 0;
            var barAnimator = bar.SceneObject.AddComponent<Animator>();
            barAnimator.Controller = BarController();
            var timer = bar.SceneObject.AddComponent<Timer>();
            timer._animator = barAnimator;
            references._timer = timer;

            var hint = UiKit.Label(root, new LocalizedString("Listen, then repeat!", "Слушай и повторяй!").GetLocalizedString(scene), 44, color: UiTheme.Text);
            hint.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 70), new Vector2(0, -360));
            hint.SceneObject.Name = "Hint";

            // The square of pets under the hint, as large as the room there allows.
            var grid = MinigameHud.PlayArea(root, "Pets", new Vector2(2 * PetCell + PetGap, 2 * PetCell + PetGap), top: 450, bottom: 290, aboveStartHint: true);
            var pets = new Mookal[Pitches.Length];
            // One controller serves all the pets, because its clip looks up the parts by name
            // under whichever pet is animated.
            var controller = PetController();
            for (var i = 0; i < pets.Length; i++)
            {
                // Even indices go left and the first two on top, (420 + 40) / 2 = 230 from the
                // centre: pet 0 at (-230, 230), pet 3 at (230, -230). The formula knows four
                // places only; a fifth pitch would put pet 4 on top of pet 2.
                var x = (i % 2 == 0 ? -1 : 1) * (PetCell + PetGap) / 2;
                var y = (i < 2 ? 1 : -1) * (PetCell + PetGap) / 2;
                pets[i] = Pet(grid.SceneObject, i, new Vector2(x, y), controller);
            }
            // Array position and pet index must stay equal: playback picks a pet by position,
            // while a press is checked by its index.
            references._mookals = pets;
            return references;
        });

        private static Mookal Pet(SceneObject grid, int index, Vector2 position, AnimatorController controller)
        {
            var looks = MinigameLooks.Default;
            var rt = Ui.Create($"Mookal{index}", grid).Place(new Vector2(0.5f, 0.5f), new Vector2(PetCell, PetCell), position);
            var o = rt.SceneObject;
            // Invisible, but it takes the presses for the whole cell, as the three images below
            // are excluded from raycasts.
            o.AddComponent<Image>().Color = Color.Clear;

            // Reaches 16 units past the cell on each side; two neighbours use 32 of the 40-unit
            // gap, so their glows don't touch.
            var glow = Ui.Create("Glow", o).Stretch(-16, -16, -16, -16).SceneObject.AddComponent<Image>();
            glow.Sprite = UiTheme.Default.Sprites.Circle;
            glow.Color = Color.White.WithAlpha(0);
            glow.RaycastTarget = false;
            var pad = Ui.Create("Pad", o).Stretch(20, 20, 20, 20).SceneObject.AddComponent<Image>();
            pad.Sprite = UiTheme.Default.Sprites.Circle;
            // The remainder repeats the colours if there are fewer of them than pets.
            pad.Color = MinigameLooks.PetPads[index % MinigameLooks.PetPads.Length];
            pad.RaycastTarget = false;
            var face = Ui.Create("Face", o).Stretch(40, 50, 40, 30).SceneObject.AddComponent<Image>();
            face.Sprite = looks.Pets[index % looks.Pets.Count];
            face.PreserveAspect = true;
            face.RaycastTarget = false;

            var button = o.AddComponent<Button>();
            // The button's own image is clear, so the pad is the graphic that shows its state.
            button.TargetGraphic = pad;
            var mookal = o.AddComponent<Mookal>();
            mookal._index = index;
            // Not wrapped like the looks, so the index must be below the number of pitches; the
            // loop in the interface ensures it.
            mookal._pitch = Pitches[index];
            mookal._animator = o.AddComponent<Animator>();
            mookal._animator.Controller = controller;
            return mookal;
        }

        /// <summary>"Idle", and "Sound" from any state on the trigger "Sound": the face hops and the glow flashes.</summary>
        private static AnimatorController PetController()
        {
            var c = new AnimatorController("MookalPet");
            c.AddTrigger("Sound");
            var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
            // At 0.4 s the hop ends before the next sound only while the delay between sounds is
            // longer, as with the manager's default of 0.6 s.
            var sound = c.AddState("Sound", new AnimationClip("Sound", 0.4f, p =>
            {
                var t = p.Normalized;
                var hop = Ease.Bump(t);
                var face = p.Find("Face");
                p.ScaleBy(face, new Vector3(1 + 0.12f * hop, 1 + 0.2f * hop, 1));
                // One swing each way that fades out and is 0 at both ends: 0.09 at a quarter of
                // the clip, -0.03 at three quarters.
                p.RotateZ(face, 0.12f * MathF.Sin(t * MathF.Tau) * (1 - t));
                p.ScaleBy(p.Find("Pad"), 1 + 0.06f * hop);
                p.Float(p.Find("Glow")?.SceneObject.GetComponent<Image>(), Image.AlphaProperty, 0.85f * hop);
            }));
            // Going to itself lets a pet that sounds again in mid-hop start the hop anew.
            c.AddAnyStateTransition(sound).When("Sound").ToSelf();
            c.AddTransition(sound, idle).AfterExitTime(1f);
            return c;
        }

        /// <summary>"Idle" holds the bar empty; "Play" fills it once at the speed of the float "Speed", restarted by the trigger "Play".</summary>
        private static AnimatorController BarController()
        {
            var c = new AnimatorController("PlaybackBar");
            c.AddFloat("Speed");
            c.AddTrigger("Play");
            c.AddState("Idle", new AnimationClip("Idle", 1f, p => p.Float(p.Animator.GetComponent<ProgressBar>(), BarValue, 0), loop: true));
            // The clip lasts 1 s at speed 1, so the speed is one over the wanted duration: 0.25
            // fills the bar in 4 s.
            var play = c.AddState("Play", new AnimationClip("Play", 1f, p => p.Float(p.Animator.GetComponent<ProgressBar>(), BarValue, p.Normalized)), speedParameter: "Speed");
            // No transition leads back to idle, so a later playback finds this state still active
            // and needs the transition to itself to fill the bar from 0 again.
            c.AddAnyStateTransition(play).When("Play").ToSelf();
            return c;
        }

        private static RectTransform RectTransform(this Component c) => Ui.Rect(c.SceneObject);
    }
}
