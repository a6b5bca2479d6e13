/// <summary>Hunger: 100 is a full stomach; meals fill it.</summary>
public class StatusHunger : Status
{
    public void Boot(Timer timer) => BootWith(timer);
}
