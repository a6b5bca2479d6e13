using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>
/// What feeding and the dirt shading need of the house: the camera whose rays find the pet, the pet's
/// collider on the character layer, its body (whose fur carries "_Dirtiness") and its smell.
/// </summary>
public sealed record PetParts(Camera Camera, Collider Collider, MeshRenderer Body, ParticleEmitter Smell, int LayerMask);
