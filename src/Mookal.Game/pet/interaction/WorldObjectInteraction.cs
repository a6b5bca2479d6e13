namespace Tavimoor.Interaction
{
    /// <summary>A plain object of the room: it takes the touch and nothing happens.</summary>
    public class WorldObjectInteraction : InteractableObject
    {
        public override void Accept(InteractionManager manager) => manager.Interact(this);
    }
}
