/*
 * Assembles the stacking game in code instead of loading it from a scene. Create makes the sky
 * material and returns the camera view with a template; instantiating that template runs Build,
 * which creates the slabs' template, the foundation, the managers, the outline and the catch area,
 * and links them. The managers refer to one another, so they are constructed first, linked next
 * and attached to their object last. Slab meshes and event links to the interface come later, when
 * the bootstrap is booted.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>What the scene tunes in the stacking game.</summary>
    public sealed record MookalStackSettings(Vector3 StartSize, float SpawnOffset, float PerfectThreshold, float MovementSpeed, int SpeedCurveStepsCount, float Gravity);

    /// <summary>
    /// The stacking game as templates: a pedestal with the foundation on top, the catch area far below, the sky
    /// the game colours, and its interface (the tap area and the score). The world stands away from the house,
    /// seen from above at a slant through an orthographic view.
    /// </summary>
    public static class MookalStackPrefabs
    {
        /// <summary>
        /// The root and the camera position are both based on this point, so moving it moves the
        /// game and its view together.
        /// </summary>
        public static readonly Vector3 Origin = new(300, 0, 0);

        /// <summary>The game's view (with the sky its colour controller changes) and the bootstrap template that uses it.</summary>
        public static (MinigameViewPreset View, Template<GameBootstrap> Bootstrap) Create(MookalStackSettings settings)
        {
            // One material is shared by the view's skybox and the ColorManager. With two separate
            // ones the colour changes would not show in the sky.
            var sky = Material.Sky(Color.FromHex("#9FB8D9"), Color.FromHex("#E9D7C6"), "stack_sky");
            var view = new MinigameViewPreset
            {
                _type = MinigameViewPreset.ProjectionType.Orthographic,
                _size = 10,
                // Looking down the diagonal at the tower from above, the foundation low in the view.
                _position = Origin + new Vector3(0, 5, 0) + 30 * Vector3.Normalize(Vector3.One),
                _rotation = new Vector3(-35.264f, 45f, 0),
                _skybox = sky,
            };
            // The template captures the settings and the sky, so each instance it builds uses the
            // same sky material.
            return (view, new Template<GameBootstrap>("MookalStackBootstrap", root => Build(root, settings, sky)));
        }

        private static GameBootstrap Build(SceneObject root, MookalStackSettings s, Material sky)
        {
            var looks = StackLooks.Default;
            root.Transform.LocalPosition = Origin;
            // Gravity is set on the physics world of the whole scene, not just on this game's
            // objects.
            Physics3DWorld.Of(root.Scene).Gravity = new Vector3(0, s.Gravity, 0);
            var bootstrap = root.AddComponent<MookalStackBootstrap>();

            MeshRenderer.Create(root, "Pedestal", looks.Pedestal, looks.PedestalMaterial, new Vector3(0, -15.5f, 0), castShadows: false);

            var managerObject = new SceneObject("GameManager", root);
            var manager = new MookalStackGameStateManager { _localizedStringLoseReason = new LocalizedString("The tower stops here!", "Башня остановилась!") };

            var template = LayerTemplate();
            // Built from the same template as the other slabs, but it has no mesh until
            // LayerManager.Boot gives it the start size.
            var foundation = template.Instantiate(root);
            foundation.SceneObject.Name = "Foundation";

            var colors = new ColorManager { _materialSky = sky };
            var line = LineEffectObject(root);
            var cut = managerObject.AddComponent<AudioSource>();
            cut.Clip = SoundLibrary.Drop;
            var stack = managerObject.AddComponent<AudioSource>();
            stack.Clip = SoundLibrary.Pass;
            var layers = new LayerManager
            {
                _gameManager = manager,
                _prefab = template,
                _foundation = foundation,
                _startSize = s.StartSize,
                _spawnOffset = s.SpawnOffset,
                _perfectThreshold = s.PerfectThreshold,
                _colorManager = colors,
                _lineEffect = line,
                _defaultMovementSpeed = s.MovementSpeed,
                _speedCurveStepsCount = s.SpeedCurveStepsCount,
                // Faster and faster over the steps, then back to the start speed.
                _speedCurve = t => 1f + 0.9f * t,
                _sfxCut = cut,
                _sfxStack = stack,
            };
            // Both components subscribe to the LayerManager's events in OnEnable, so these two
            // references must be filled in before the components are attached below.
            colors._layerManager = layers;
            manager._layerManager = layers;
            managerObject.AddComponent(layers);
            managerObject.AddComponent(colors);
            managerObject.AddComponent(manager);

            var dead = new SceneObject("DeadZone", root);
            // The box is 1 high and centred 14 below the root, so falling slabs meet its top at
            // -13.5. At 80 by 80 it reaches 40 units to each side, to catch pieces that drift as
            // they fall.
            dead.Transform.LocalPosition = new Vector3(0, -14, 0);
            dead.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
            dead.AddComponent<Rigidbody>();
            dead.AddComponent<DeadZone>();

            // Soft motes drifting up in front of the view; the bootstrap carries them along with the camera.
            var motes = new SceneObject("Motes", root).AddComponent<ParticleEmitter>();
            motes.Rate = 6f;
            motes.Lifetime = 5f;
            motes.Radius = 9f;
            motes.Speed = 0.5f;
            motes.Spread = 60f;
            motes.Size = 0.22f;
            motes.EndSize = 0.5f;
            motes.StartColor = Color.White.WithAlpha(0.55f);
            motes.PlayOnEnable = true;

            // Boot and Delete use these references without creating them, so they must be set
            // before the bootstrap is returned.
            bootstrap._gameStateManager = manager;
            bootstrap._layerManager = layers;
            bootstrap._particleSystem = motes;
            bootstrap._referencesUIPrefab = Interface();
            return bootstrap;
        }

        private static Template<Layer> LayerTemplate() => new("Layer", o =>
        {
            var renderer = o.AddComponent<MeshRenderer>();
            // Layer.OnCreate clones this material, so the renderer must have one before the Layer
            // is attached.
            renderer.Material = StackLooks.Default.SlabMaterial();
            renderer.CastShadows = false;
            var collider = o.AddComponent<BoxCollider>();
            var body = o.AddComponent<Rigidbody>();
            // The parts are handed over before AddComponent because OnCreate already uses the
            // renderer.
            var layer = new Layer { _meshRenderer = renderer, _collider = collider, _rigidbody = body };
            o.AddComponent(layer);
            return layer;
        });

        /// <summary>
        /// Lets the clips below animate transparency alone: the setter swaps the alpha and keeps
        /// the rest of the colour.
        /// </summary>
        private static readonly FloatProperty LineAlpha = new FloatProperty<LineRenderer>("alpha", l => l.Color.A, (l, v) => l.Color = l.Color.WithAlpha(v));

        private static LineEffect LineEffectObject(SceneObject root)
        {
            var o = new SceneObject("LineEffect", root);
            var line = o.AddComponent<LineRenderer>();
            // Joins the fourth corner back to the first; LineEffect supplies only four points, so
            // one side would be missing otherwise.
            line.Loop = true;
            // LineEffect gives corners relative to its own position, and the flash scales the
            // object, so the points must be local for the outline to move and grow.
            line.WorldSpace = false;
            // Must be set before the LineEffect is attached, since its OnCreate reads the width to
            // work out the margin.
            line.Width = 0.12f;
            line.Color = Color.White.WithAlpha(0);
            var animator = o.AddComponent<Animator>();
            var c = new AnimatorController("LineEffect");
            c.AddTrigger("OnPerfectStack");
            // Holds the outline invisible between flashes.
            var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, p => p.Float(p.Animator.GetComponent<LineRenderer>(), LineAlpha, 0), loop: true));
            // Fades out while growing: halfway through, after 0.3 s, the alpha is 0.5 and the
            // scale 1.075; at the end they are 0 and 1.15.
            var flash = c.AddState("Flash", new AnimationClip("Flash", 0.6f, p =>
            {
                var line = p.Animator.GetComponent<LineRenderer>();
                p.Float(line, LineAlpha, 1 - p.Normalized);
                p.ScaleBy(p.Root, 1 + 0.15f * p.Normalized);
            }));
            // The trigger name must match the one LineEffect hashes. ToSelf lets another perfect
            // slab restart a flash still in progress.
            c.AddAnyStateTransition(flash).When("OnPerfectStack").ToSelf();
            c.AddTransition(flash, idle).AfterExitTime(1f);
            animator.Controller = c;
            var effect = new LineEffect { _lineRenderer = line, _animator = animator };
            o.AddComponent(effect);
            return effect;
        }

        /// <summary>
        /// The bootstrap needs both references: it boots the score view with the game manager and
        /// passes the input box to the LayerManager for taps.
        /// </summary>
        private static Template<ReferencesUI> Interface() => new("MookalStackUI", root =>
        {
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();
            references._inputBox = MinigameHud.InputArea(root).AddComponent<InputBox>();
            // Presses pass through the panel so that a tap on the score still drops the slab.
            var score = MinigameHud.ScorePanel(root, new Vector2(300, 170), 70, passPresses: true);
            var view = score.SceneObject.AddComponent<ScoreView>();
            view._text = score;
            references._scoreView = view;
            return references;
        });
    }
}
