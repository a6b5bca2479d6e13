using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>
/// What feeding and the dirt shading need of the house: the camera whose rays find the pet, the pet's
/// collider on the character layer, its fur (carrying "_Dirtiness") and its smell.
/// </summary>
public sealed record PetParts(Camera Camera, Collider Collider, MeshRenderer Body, ParticleEmitter Smell, int LayerMask)
{
    public static PetParts Of(HouseModel house, Camera camera) =>
        new(camera, house.Pet.BodyCollider, house.Pet.Body, house.Pet.Smell, Layers.CharacterMask);

    /// <summary>
    /// The house camera until the pages move it: it stands at the kitchen's point with the pet at the food
    /// table, the place feeding happens.
    /// </summary>
    public static Camera KitchenCamera(Scene scene, HouseModel house)
    {
        var camera = new SceneObject("MainCamera", scene.Root).AddComponent<Camera>();
        HouseModel.SetUpCamera(camera);
        camera.Transform.CopyWorld(house.Kitchen.Camera);
        house.Pet.Root.Transform.CopyWorld(house.Kitchen.Character);
        return camera;
    }
}
