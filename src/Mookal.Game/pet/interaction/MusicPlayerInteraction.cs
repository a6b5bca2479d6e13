using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Tavimoor.Interaction;
using Tavimoor.MiniGames;

/// <summary>
/// The music player: a touch switches the music and its notes on or off (with the player's click); a
/// mini-game opening silences it. Music switched on again goes on where it was paused.
/// </summary>
public class MusicPlayerInteraction : InteractableObject
{
    internal AudioSource _audioSourceCassetePlayer = null!;
    internal AudioSource _audioSourceMusic = null!;
    internal ParticleEmitter _particleSystem = null!;
    internal Launcher? _minigamesLauncher;
    private bool _playing;

    public bool Playing => _playing;

    protected override void OnEnable()
    {
        if (_minigamesLauncher is not null) _minigamesLauncher.Opened += TurnMusicOff;
    }

    protected override void OnDisable()
    {
        if (_minigamesLauncher is not null) _minigamesLauncher.Opened -= TurnMusicOff;
    }

    public override void Accept(InteractionManager manager) => Switch();

    public void Switch()
    {
        var wasPlaying = _playing;
        _playing = !_playing;
        _audioSourceCassetePlayer.Play();
        if (wasPlaying)
        {
            _audioSourceMusic.Pause();
            _particleSystem.Stop();
        }
        else
        {
            PlayMusic();
            _particleSystem.Play();
        }
    }

    /// <summary>A mini-game opened: silence, without the click.</summary>
    public void TurnMusicOff()
    {
        _playing = false;
        _audioSourceMusic.Pause();
        _particleSystem.Stop();
    }

    // A paused tune goes on from where it stopped, like a cassette: the player pressed pause, not stop.
    private void PlayMusic()
    {
        if (_audioSourceMusic.State == AudioSourceState.Paused) _audioSourceMusic.UnPause();
        else _audioSourceMusic.Play();
    }
}
