using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>The interface buttons' shared press and release sounds. One per scene: a later one removes itself.</summary>
public class SfxUIProvider : Component
{
    internal AudioSource _defaultButtonDown = null!;
    internal AudioSource _defaultButtonUp = null!;

    public static SfxUIProvider? Instance => Tavimoor.MiniGames.SingleInstance<SfxUIProvider>.Current;

    public AudioSource DefaultButtonDown => _defaultButtonDown;
    public AudioSource DefaultButtonUp => _defaultButtonUp;

    protected override void OnCreate()
    {
        if (!Tavimoor.MiniGames.SingleInstance<SfxUIProvider>.TryClaim(this)) Destroy();
    }

    protected override void OnDestroy() => Tavimoor.MiniGames.SingleInstance<SfxUIProvider>.Release(this);
}
