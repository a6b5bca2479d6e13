using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.Shopping;

/// <summary>Hides the pet's ears while a hat is shown (they would poke through it) and shows them without one.</summary>
public class EarsMask : Component
{
    internal MeshRenderer _renderer = null!;
    internal TargetHat _targetHat = null!;
    private int _hideEarMask;

    protected override void OnCreate() => _hideEarMask = Material.PropertyToId("_HideEarMask");

    protected override void OnEnable() => _targetHat.ViewUpdated += OnViewUpdated;

    protected override void OnDisable() => _targetHat.ViewUpdated -= OnViewUpdated;

    private void OnViewUpdated(bool noHat) => _renderer.Material?.SetFloat(_hideEarMask, noHat ? 1f : 0f);
}
