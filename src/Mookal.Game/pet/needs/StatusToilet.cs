using Tavimoor.Shopping;

/// <summary>Toilet: 100 is a relieved pet; each step of a toilet visit adds the poop effect.</summary>
public class StatusToilet : Status
{
    internal Toilet? _toilet;
    internal float _poopEffect = 25f;

    public void Boot(Timer timer, FeedManager feedManager) => BootWith(timer, feedManager);

    protected override float FoodEffect(Food food) => food.Toilet;

    protected override void Subscribe()
    {
        base.Subscribe();
        if (_toilet is not null) _toilet.Pooped += OnPooped;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        if (_toilet is not null) _toilet.Pooped -= OnPooped;
    }

    internal void OnPooped() => Change(_poopEffect);
}
