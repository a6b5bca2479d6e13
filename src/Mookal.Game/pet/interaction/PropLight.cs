using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>A lamp that a tap switches off and on: its shade glows only while it is on.</summary>
public class PropLight : Component
{
    internal MeshRenderer _shade = null!;
    internal Color _offEmission = Color.Black;
    // Switched off, the shade looks like unlit cloth: darker than its glowing self.
    internal float _offBrightness = 0.62f;
    private Color _onEmission;
    private Color _onColor;
    private bool _on = true;

    public bool On => _on;

    protected override void OnCreate()
    {
        // The shade gets a material of its own, so other lamps sharing its look keep their light.
        _shade.Material = _shade.Material!.Clone(_shade.Material.Name + " (" + SceneObject.Name + ")");
        _onEmission = _shade.Material.Emission;
        _onColor = _shade.Material.Color;
    }

    public void Switch()
    {
        _on = !_on;
        var material = _shade.Material!;
        material.Emission = _on ? _onEmission : _offEmission;
        material.Color = _on ? _onColor : new Color(_onColor.R * _offBrightness, _onColor.G * _offBrightness, _onColor.B * _offBrightness, _onColor.A);
    }
}
