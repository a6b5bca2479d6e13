using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Draws the mouth's hollow only while the mouth is open: at rest it lies squashed inside the cheeks, where no
/// camera sees it, and it would cost a draw of its own on every page.
/// </summary>
internal sealed class FoldedMouth : Component
{
    internal MeshRenderer _hollow = null!;
    // The mouth's height at rest; opening stretches it many times over.
    internal float _restHeight;

    protected override void OnUpdate() => _hollow.Visible = Transform.LocalScale.Y > _restHeight * 1.05f;
}
