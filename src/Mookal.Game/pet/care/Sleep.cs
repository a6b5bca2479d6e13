/// <summary>
/// Whether the pet is asleep. The sleep button toggles it, every page announcement wakes the pet at once,
/// and the saved state comes back on loading. Sleepiness, the touch input, the pet's animation and the
/// night look, snoring and button picture all follow it.
/// </summary>
public class Sleep : BootedComponent, ISaveData<Sleep.SaveData>
{
    public sealed class SaveData
    {
        public bool Sleeping { get; set; }
    }

    private PageManager _pageManager = null!;
    private bool _sleeping;

    /// <summary>The new state (true = asleep), however it was set.</summary>
    public event Action<bool>? StatementSwitched;
    /// <summary>The button put the pet to sleep.</summary>
    public event Action? WentSleep;
    /// <summary>Loading restored a sleeping pet.</summary>
    public event Action? WentSleepImmediately;
    /// <summary>The button woke the pet.</summary>
    public event Action? WokeUp;
    /// <summary>A page was announced: the pet is awake, at once.</summary>
    public event Action? WokeUpImmediately;

    public bool Sleeping => _sleeping;

    public void Boot(PageManager pageManager)
    {
        _pageManager = pageManager;
        BootDone();
    }

    protected override void Subscribe() => _pageManager.PageOpened += OnPageOpened;
    protected override void Unsubscribe() => _pageManager.PageOpened -= OnPageOpened;

    /// <summary>The sleep button.</summary>
    public void Switch()
    {
        _sleeping = !_sleeping;
        StatementSwitched?.Invoke(_sleeping);
        if (_sleeping) WentSleep?.Invoke();
        else WokeUp?.Invoke();
    }

    // Any page, the same one again included, wakes the pet.
    private void OnPageOpened(Page _)
    {
        if (_sleeping)
        {
            _sleeping = false;
            StatementSwitched?.Invoke(false);
        }
        WokeUpImmediately?.Invoke();
    }

    public SaveData Save() => new() { Sleeping = _sleeping };

    public void Load(SaveData saveData)
    {
        _sleeping = saveData.Sleeping;
        StatementSwitched?.Invoke(_sleeping);
        if (_sleeping) WentSleepImmediately?.Invoke();
    }
}
