using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>
/// What feeding and the dirt shading need of the house model: the camera whose rays find the pet, the
/// pet's collider on the character layer, its fur material (carrying "_Dirtiness") and its smell.
/// </summary>
public sealed record PetParts(Camera Camera, Collider Collider, MeshRenderer Body, ParticleEmitter Smell, int LayerMask);

/// <summary>
/// A plain room and a rounded cat standing in for the house model until it is built: the same parts,
/// in the same places a player would find them.
/// </summary>
internal static class PetStandIn
{
    // The character layer: the pet's own colliders, which feeding and touch look for.
    public const int CharacterLayer = 8;

    public static PetParts Build(Scene scene)
    {
        var root = scene.Create("HouseStandIn");

        var cameraObject = new SceneObject("Camera", root);
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, 3.4f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.LookAt(new Vector3(0f, 0.75f, 0f));

        var sun = new SceneObject("Sun", root);
        sun.Transform.LookAt(new Vector3(0.45f, -0.7f, -0.55f));
        sun.AddComponent<DirectionalLight>();

        MeshRenderer.Create(root, "Floor", MeshBuilder.Plane(6f, 6f), Material.Solid(Color.FromHex("#C8925A"), "Floor"), castShadows: false);
        MeshRenderer.Create(root, "Wall", MeshBuilder.Box(new Vector3(6f, 3.2f, 0.1f)), Material.Solid(Color.FromHex("#F3E3C3"), "Wall"),
            new Vector3(0f, 1.6f, -1.6f), castShadows: false);

        var pet = new SceneObject("Mookal", root) { Layer = CharacterLayer };
        var fur = Material.Solid(Color.FromHex("#F2A65A"), "Fur");
        fur.SetFloat(Material.DirtinessId, 0f);
        var cream = Material.Solid(Color.FromHex("#FFF4E6"), "Cream");
        var body = MeshRenderer.Create(pet, "Body", MeshBuilder.Ellipsoid(new Vector3(0.34f, 0.3f, 0.3f)), fur, new Vector3(0f, 0.36f, 0f));
        MeshRenderer.Create(pet, "Belly", MeshBuilder.Ellipsoid(new Vector3(0.2f, 0.2f, 0.1f)), cream, new Vector3(0f, 0.34f, 0.24f));
        MeshRenderer.Create(pet, "Head", MeshBuilder.Sphere(0.3f), fur, new Vector3(0f, 0.86f, 0.05f));
        MeshRenderer.Create(pet, "Muzzle", MeshBuilder.Ellipsoid(new Vector3(0.14f, 0.09f, 0.08f)), cream, new Vector3(0f, 0.8f, 0.31f));
        MeshRenderer.Create(pet, "Nose", MeshBuilder.Sphere(0.035f), Material.Solid(Color.FromHex("#F4A3A8"), "Nose"), new Vector3(0f, 0.85f, 0.37f));
        var eye = Material.Solid(Color.FromHex("#2B2230"), "Eye");
        MeshRenderer.Create(pet, "EyeLeft", MeshBuilder.Sphere(0.05f), eye, new Vector3(-0.11f, 0.93f, 0.29f));
        MeshRenderer.Create(pet, "EyeRight", MeshBuilder.Sphere(0.05f), eye, new Vector3(0.11f, 0.93f, 0.29f));
        foreach (var side in new[] { -1f, 1f })
            MeshRenderer.Create(pet, side < 0 ? "EarLeft" : "EarRight", MeshBuilder.Cone(0.1f, 0.2f), fur,
                new Vector3(0.17f * side, 1.12f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f * side));

        var collider = pet.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 0.6f, 0f);
        collider.Radius = 0.36f;
        collider.Height = 1.2f;

        var smellObject = new SceneObject("BadSmell", pet);
        smellObject.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var smell = smellObject.AddComponent<ParticleEmitter>();
        smell.Rate = 5f;
        smell.Lifetime = 2f;
        smell.Speed = 0.25f;
        smell.Radius = 0.35f;
        smell.Size = 0.12f;
        smell.EndSize = 2f;
        smell.Spread = 40f;
        smell.StartColor = Color.White.WithAlpha(0f);
        smell.PlayOnEnable = true;

        return new PetParts(camera, collider, body, smell, LayerMask.For(CharacterLayer));
    }
}
