using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;

/// <summary>
/// Snoring: a while after the pet falls asleep the snore plays and the "Zzz" rise; a pet restored asleep
/// snores at once, and any wake-up (also one before the snoring began) stops both.
/// </summary>
public class EffectSleep : Component
{
    internal AudioSource _audioSource = null!;
    internal ParticleEmitter _particleSystem = null!;
    internal Sleep _sleep = null!;
    internal float _delay = 3f;
    private Routine? _delayRoutine;

    protected override void OnEnable()
    {
        _sleep.WentSleep += OnWentSleep;
        _sleep.WentSleepImmediately += OnWentSleepImmediately;
        _sleep.WokeUp += OnWokeUp;
        _sleep.WokeUpImmediately += OnWokeUp;
    }

    protected override void OnDisable()
    {
        _sleep.WentSleep -= OnWentSleep;
        _sleep.WentSleepImmediately -= OnWentSleepImmediately;
        _sleep.WokeUp -= OnWokeUp;
        _sleep.WokeUpImmediately -= OnWokeUp;
    }

    private void OnWentSleep() => _delayRoutine = StartRoutine(SnoreAfterDelay());

    private void OnWentSleepImmediately() => StartSnoring();

    private void OnWokeUp()
    {
        if (_delayRoutine is not null) StopRoutine(_delayRoutine);
        _audioSource.Stop();
        _particleSystem.Stop();
    }

    private IEnumerator SnoreAfterDelay()
    {
        yield return Wait.Seconds(_delay);
        StartSnoring();
    }

    private void StartSnoring()
    {
        _audioSource.Play();
        _particleSystem.Play();
    }
}
