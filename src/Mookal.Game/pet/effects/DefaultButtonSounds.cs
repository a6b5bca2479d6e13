using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// Gives every button of the interface the shared press and release sounds: those there at the start and those a
/// template makes later (the mini-game list, the food shop's cards). A mini-game's own pieces keep to their own sounds.
/// </summary>
public class DefaultButtonSounds : Component
{
    internal SceneObject _canvas = null!;
    // The mini-games' interface: their pets and planets sound of themselves.
    internal SceneObject? _except;

    protected override void OnEnable() => Scene.Instantiated += OnInstantiated;

    protected override void OnDisable() => Scene.Instantiated -= OnInstantiated;

    /// <summary>Every button under <paramref name="root"/> without the sound gets it; one that has it keeps its one.</summary>
    public void Attach(SceneObject root)
    {
        foreach (var button in root.GetComponentsInChildren<Selectable>(includeInactive: true))
            if (button is Button or ButtonHold && button.GetComponent<SfxDefaultButton>() is null)
                button.SceneObject.AddComponent<SfxDefaultButton>();
    }

    private void OnInstantiated(SceneObject root)
    {
        for (var o = root; o is not null; o = o.Parent)
        {
            if (o == _except) return;
            if (o != _canvas) continue;
            Attach(root);
            return;
        }
    }
}
