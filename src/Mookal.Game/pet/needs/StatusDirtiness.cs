/// <summary>Dirtiness: 100 is a clean pet; washing adds the washing effect.</summary>
public class StatusDirtiness : Status
{
    internal float _washingEffect = 20f;

    public void Boot(Timer timer) => BootWith(timer);

    internal void OnWashed() => Change(_washingEffect);
}
