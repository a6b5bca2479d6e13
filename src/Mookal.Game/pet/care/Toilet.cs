using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>
/// The toilet visit: switching the bathroom to the toilet starts one when the pet needs to go (else it
/// refuses). Behind the privacy cover the toilet need rises a step every period until it is full; then the
/// toilet flushes and the visit is paid. Leaving the toilet ends a visit at once, unpaid.
/// </summary>
public class Toilet : BootedComponent
{
    internal float _valueThreshold = 40f;
    internal float _poopCooldown = 1.5f;
    internal AudioSource? _sfxFlush;
    private StatusToilet _status = null!;
    private CensoredPlane _censoredPlane = null!;
    private PageBathroom _bathroom = null!;
    private Routine? _poopRoutine;

    /// <summary>One step of a visit (the toilet need rises by its poop effect).</summary>
    public event Action? Pooped;
    /// <summary>A visit completed with the flush.</summary>
    public event Action? PoopEnded;
    /// <summary>The pet did not need to go.</summary>
    public event Action? FalseAttempted;

    public void Boot(StatusToilet status, PageBathroom bathroom, CensoredPlane censoredPlane)
    {
        _status = status;
        _bathroom = bathroom;
        _censoredPlane = censoredPlane;
        BootDone();
    }

    protected override void Subscribe()
    {
        _bathroom.StatementSwitched += OnStatementSwitched;
        _bathroom.Closed += OnClosed;
    }

    protected override void Unsubscribe()
    {
        _bathroom.StatementSwitched -= OnStatementSwitched;
        _bathroom.Closed -= OnClosed;
    }

    private void OnStatementSwitched(PageBathroom.Statement statement)
    {
        if (statement == PageBathroom.Statement.Toilet)
        {
            if (_status.Value <= _valueThreshold) StartVisit();
            else FalseAttempted?.Invoke();
            return;
        }
        EndVisit();
    }

    // Leaving the toilet view (or the bathroom): the visit ends without flush or pay.
    private void OnClosed() => EndVisit();

    private void StartVisit()
    {
        _censoredPlane.Show();
        _poopRoutine = StartRoutine(Poop());
    }

    private void EndVisit()
    {
        _censoredPlane.Hide();
        StopRoutine(_poopRoutine);
    }

    private IEnumerator Poop()
    {
        if (_status.Value >= 100f)
        {
            StopRoutine(_poopRoutine);
            _censoredPlane.Hide();
            _sfxFlush?.Play();
            PoopEnded?.Invoke();
            yield break;
        }
        // A step that adds nothing would keep the pet behind the cover for ever.
        if (_status._poopEffect <= 0f)
        {
            Log.Error($"Configuration error: a toilet step adds {_status._poopEffect} to the toilet need, so a visit would never end; the visit is stopped.");
            EndVisit();
            yield break;
        }
        Pooped?.Invoke();
        yield return Wait.Seconds(_poopCooldown);
        _poopRoutine = StartRoutine(Poop());
    }
}
