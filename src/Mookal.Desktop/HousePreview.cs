using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;

namespace Mookal.Desktop;

/// <summary>
/// A look at the generated house before the page manager drives it: with MOOKAL_PREVIEW set to a page
/// name (LivingRoom, Kitchen, Bedroom, Washing, Toilet, DressingRoom, Garden, Fishing, CloseUp) or to
/// "cycle", the window shows that page's camera point with the pet at its character point.
/// MOOKAL_PREVIEW_TRIGGER fires a trigger every few seconds; MOOKAL_PREVIEW_DIRT, _HAT, _GLASSES, _EYES
/// and _NIGHT set the pet's looks and the night.
/// </summary>
internal sealed class HousePreview : Component
{
    private HouseModel _house = null!;
    private Camera _camera = null!;
    private IReadOnlyList<(string Name, Transform Camera, Transform Character)> _views = [];
    private int _view = -1;
    private bool _cycle;
    private string? _trigger;
    private float _next;

    public static bool TryBuild(Scene scene)
    {
        var page = Environment.GetEnvironmentVariable("MOOKAL_PREVIEW");
        if (string.IsNullOrEmpty(page)) return false;
        var house = HouseModel.Build(scene);
        if (page is "poses" or "outfits")
        {
            PoseSheet(scene, page == "outfits");
            return true;
        }
        var cameraObject = scene.Create("PreviewCamera");
        var camera = cameraObject.AddComponent<Camera>();
        HouseModel.SetUpCamera(camera);
        var preview = scene.Create("HousePreview").AddComponent<HousePreview>();
        preview._house = house;
        preview._camera = camera;
        var views = house.Pages.Select(p => (p.Name, p.Camera, p.Character)).ToList();
        views.Add(("CloseUp", house.OutfitCloseUp, house.DressingRoom.Character));
        views.Add(("FullView", house.OutfitFullView, house.DressingRoom.Character));
        // A comma-separated list cycles through those views, "cycle" through all of them.
        if (page != "cycle") views = page.Split(',').Select(n => views.Find(v => v.Name == n)).Where(v => v.Name is not null).DefaultIfEmpty(views[0]).ToList();
        preview._views = views;
        preview._cycle = views.Count > 1;
        preview.Show(0);
        preview._trigger = Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_TRIGGER");

        var pet = house.Pet;
        if (float.TryParse(Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_DIRT"), System.Globalization.CultureInfo.InvariantCulture, out var dirt))
        {
            pet.FurMaterial.SetFloat(Material.DirtinessId, dirt);
            var alpha = dirt < 0.75f ? 0f : Math.Clamp((dirt - 0.75f) * 4f, 0f, 1f);
            pet.Smell.StartColor = Color.White.WithAlpha(alpha);
        }
        if (OutfitCatalogue.Find(Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_HAT") ?? "") is { IsNone: false } hat)
        {
            hat.Template.Instantiate(pet.HatAnchor.SceneObject);
            pet.FurMaterial.SetFloat(Material.HideEarMaskId, 0f);
        }
        if (OutfitCatalogue.Find(Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_GLASSES") ?? "") is { IsNone: false } glasses)
            glasses.Template.Instantiate(pet.GlassesAnchor.SceneObject);
        if (SurfaceCatalogue.Find(Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_EYES") ?? "") is { } eyes)
            pet.EyeMaterial.MainTexture = eyes.Texture;
        if (Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_NIGHT") == "1")
        {
            house.Lighting.NightLook.Enabled = true;
            pet.SleepZs.Play();
            pet.Animator.SetTrigger(MookalTriggers.GoSleepImmediately);
        }
        // Switches for measuring what the frame time goes on.
        var hide = Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_HIDE") ?? "";
        if (hide.Contains("shadows")) RenderWorld.Of(scene).Settings.ShadowStrength = 0;
        if (hide.Contains("pet")) pet.Root.SetActive(false);
        if (hide.Contains("room")) house.Root.SetActive(false);
        if (hide.Contains("fx")) foreach (var e in scene.Root.GetComponentsInChildren<ParticleEmitter>()) e.Enabled = false;
        if (hide.Contains("lines")) foreach (var l in scene.Root.GetComponentsInChildren<LineRenderer>()) l.Enabled = false;
        if (hide.Contains("textures")) foreach (var r in scene.Root.GetComponentsInChildren<MeshRenderer>()) if (r.Material is { } m) m.MainTexture = null;
        if (Environment.GetEnvironmentVariable("MOOKAL_PREVIEW_FX") == "1")
        {
            preview._effects = true;
            house.MusicPlayer.Notes.Play();
            house.CensoredPlane.SetActive(true);
            pet.Hearts.Play();
        }
        return true;
    }

    private bool _effects;

    // Every state of the pet side by side, each frozen at a telling moment: a sheet to judge the clips by.
    private static void PoseSheet(Scene scene, bool outfits)
    {
        (string State, float At)[] poses =
        [
            ("Idle", 0f), ("MouthOpen", 0.5f), ("Listen", 0.5f), ("Talk", 0.3f), ("Eat", 0.45f), ("NoDesire", 0.45f),
            ("GoSleep", 0.25f), ("GoSleep", 0.7f), ("Sleep", 0.5f), ("WakeUp", 0.45f), ("TapHead", 0.12f), ("TapBody", 0.3f),
            ("Stroke", 0.4f), ("AnswerYes", 0.2f), ("AnswerNo", 0.25f), ("AnswerMaybe", 0.3f), ("AnswerLaugh", 0.5f), ("AnswerShy", 0.5f),
            ("Idle", 0.02f), ("Idle", 0.03f),
        ];
        var origin = new System.Numerics.Vector3(60, 0, 0);
        for (var i = 0; i < poses.Length; i++)
        {
            var pet = MookalModel.Build(scene);
            pet.Root.Transform.Position = origin + new System.Numerics.Vector3((i % 4 - 1.5f) * 0.85f, -(i / 4) * 1.25f, 0);
            pet.Animator.Speed = 0f;
            pet.Animator.Play(outfits ? "Idle" : poses[i].State, outfits ? 0.1f : poses[i].At);
            pet.Animator.Advance(0f);
            if (!outfits) continue;
            // Rows: hats, glasses, eyes, then dirt from clean to filthy.
            var k = i % 4 + 1;
            if (i < 4) { OutfitCatalogue.Hats[k].Template.Instantiate(pet.HatAnchor.SceneObject); pet.FurMaterial.SetFloat(Material.HideEarMaskId, 0f); }
            else if (i < 8) OutfitCatalogue.Glasses[k].Template.Instantiate(pet.GlassesAnchor.SceneObject);
            else if (i < 12) pet.EyeMaterial.MainTexture = SurfaceCatalogue.Eyes[k - 1].Texture;
            else if (i < 16)
            {
                var d = k / 4f;
                pet.FurMaterial.SetFloat(Material.DirtinessId, d);
                pet.Smell.StartColor = Color.White.WithAlpha(Math.Clamp((d - 0.75f) * 4f, 0f, 1f));
            }
            else if (i < 20) { OutfitCatalogue.Hats[k].Template.Instantiate(pet.HatAnchor.SceneObject); OutfitCatalogue.Glasses[k].Template.Instantiate(pet.GlassesAnchor.SceneObject); pet.FurMaterial.SetFloat(Material.HideEarMaskId, 0f); }
        }
        var cameraObject = scene.Create("PoseCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3.3f;
        camera.Priority = 10;
        cameraObject.Transform.Position = origin + new System.Numerics.Vector3(0, -2.0f, 10);
    }

    private void Show(int index)
    {
        _view = index % _views.Count;
        var v = _views[_view];
        _camera.Transform.CopyWorld(v.Camera);
        _house.Pet.Root.Transform.CopyWorld(v.Character);
        Scene.Log.Info($"Preview: {v.Name}");
    }

    protected override void OnUpdate()
    {
        if (_effects && Time.Frame % 6 == 0) _house.Pet.Foam.Emit(1, _house.Pet.Head.Position + new System.Numerics.Vector3(0.15f * MathF.Sin((float)Time.Now * 3), 0.1f, 0.15f));
        _next -= Time.Delta;
        if (_next > 0) return;
        _next = 3f;
        if (_cycle && Time.Now > 1) Show(_view + 1);
        if (_trigger is { Length: > 0 } trigger)
        {
            if (trigger == MookalTriggers.OpenMouth) _house.Pet.Animator.SetBool(trigger, !_house.Pet.Animator.GetBool(trigger));
            else _house.Pet.Animator.SetTrigger(trigger);
        }
    }
}
