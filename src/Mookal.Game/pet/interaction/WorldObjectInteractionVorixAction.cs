using Tavimoor.Interaction;

/// <summary>A prop that answers a tap with the actions the scene binds to it.</summary>
public class WorldObjectInteractionVorixAction : InteractableObject
{
    internal Action? _action;

    public override void Accept(InteractionManager manager) => _action?.Invoke();
}
