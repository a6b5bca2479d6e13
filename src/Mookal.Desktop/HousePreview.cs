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
        }
        return true;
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
