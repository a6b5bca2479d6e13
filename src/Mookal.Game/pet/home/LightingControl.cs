using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Lights the pet per page: it casts real-time shadows only on pages that want them (its outfit too),
/// and it always takes its lighting from one fixed anchor, so it looks the same in every room.
/// </summary>
public class LightingControl : BootedComponent
{
    internal PageManager _pageManager = null!;
    internal Transform _anchorOverrideLightProbe = null!;
    // The outfit items hang under this; they follow the body's shadow setting.
    internal Transform _characterParent = null!;
    internal MeshRenderer _characterMesh = null!;

    public void Boot()
    {
        _characterMesh.ProbeAnchor = _anchorOverrideLightProbe;
        BootDone();
    }

    protected override void Subscribe() => _pageManager.PageOpened += OnPageOpened;
    protected override void Unsubscribe() => _pageManager.PageOpened -= OnPageOpened;

    private void OnPageOpened(Page page)
    {
        var shadows = page.RealtimeShadows;
        _characterMesh.CastShadows = shadows;
        // Searched at every page, so outfit items put on since follow too.
        foreach (var r in _characterParent.SceneObject.GetComponentsInChildren<MeshRenderer>()) r.CastShadows = shadows;
    }
}

/// <summary>Publishes the fixed light anchor that the stacking game's slabs take their lighting from.</summary>
public class LightProbesOverride : Component
{
    [ThreadStatic] private static Transform? _whiteAnchor;

    internal Transform _white = null!;

    public static Transform? White => _whiteAnchor;

    protected override void OnCreate() => _whiteAnchor = _white;
}
