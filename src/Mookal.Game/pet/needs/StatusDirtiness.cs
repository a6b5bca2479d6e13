/// <summary>Dirtiness: 100 is a clean pet; washing adds the washing effect.</summary>
public class StatusDirtiness : Status
{
    internal float _washingEffect = 20f;
    private WashingManager? _washingManager;

    public void Boot(Timer timer, WashingManager washingManager)
    {
        // Stored before BootWith, so a Subscribe reached during the boot finds the manager.
        // Subscribe skips a null manager silently: the bar would still run on the timer, but
        // washing would never reach OnWashed.
        _washingManager = washingManager;
        BootWith(timer);
    }

    protected override void Subscribe()
    {
        base.Subscribe();
        if (_washingManager is not null) _washingManager.Washed += OnWashed;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        if (_washingManager is not null) _washingManager.Washed -= OnWashed;
    }

    internal void OnWashed() => Change(_washingEffect);
}
