using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>Fizzing foam while the soap works: one sound that runs on through a scrub and stops a moment after the last bubble.</summary>
public class SfxWashing : Component
{
    internal WashingManager _washingManager = null!;
    internal AudioSource _source = null!;
    internal float _stopDelay = 0.5f;
    private Routine? _stopRoutine;

    protected override void OnEnable() => _washingManager.EffectEmmitted += OnEffectEmmitted;
    protected override void OnDisable() => _washingManager.EffectEmmitted -= OnEffectEmmitted;

    private void OnEffectEmmitted()
    {
        StopRoutine(_stopRoutine);
        if (!_source.IsPlaying) _source.Play();
        _stopRoutine = StartRoutine(StopLater());
    }

    private IEnumerator StopLater()
    {
        yield return Wait.Seconds(_stopDelay);
        _source.Stop();
    }
}
