using Mookal.Engine;
using Mookal.Engine.Audio;
using Tavimoor.MiniGames;

/// <summary>A sad little tune on every lost mini-game run, before any offer to go on.</summary>
public class SfxMinigameLose : Component
{
    internal Launcher _launcher = null!;
    internal AudioSource _source = null!;

    protected override void OnEnable() => _launcher.Lost += OnLost;
    protected override void OnDisable() => _launcher.Lost -= OnLost;

    private void OnLost() => _source.Play();
}
