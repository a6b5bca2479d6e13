using Mookal.Engine;

namespace Tavimoor.Interaction
{
    /// <summary>A touch target in the room: the interaction manager hands it the touch that hit its object.</summary>
    public abstract class InteractableObject : Component
    {
        public abstract void Accept(InteractionManager manager);
    }
}
