using Tavimoor.Shopping;

/// <summary>Hunger: 100 is a full stomach; meals fill it.</summary>
public class StatusHunger : Status
{
    public void Boot(Timer timer, FeedManager feedManager) => BootWith(timer, feedManager);

    protected override float FoodEffect(Food food) => food.Hunger;
}
