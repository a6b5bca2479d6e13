namespace Mookal.Game.Tests;

public class StartUpTests
{
    [Fact]
    public void Steps_run_in_the_start_up_order()
    {
        using var t = new TestHouse(start: false);
        var numbers = t.House.Bootstrap.Steps().Select(s => s.Number).ToList();
        Assert.Equal(numbers.Order().ToList(), numbers);
        Assert.Equal(1, numbers[0]);
        Assert.Equal(33, numbers[^1]);
    }

    [Fact]
    public void The_load_screen_shows_until_Initialized_then_removes_itself_and_logs_once()
    {
        using var t = new TestHouse(start: false);
        Assert.False(t.House.LoadScreen.SceneObject.ActiveSelf);
        t.Runner.Frame();
        Assert.True(t.House.LoadScreen.SceneObject.IsDestroyed);
        Assert.Single(t.Log.Lines, l => l.Text == "[VORIX] load screen hide");
        t.Runner.Seconds(3);
        Assert.Single(t.Log.Lines, l => l.Text == "[VORIX] load screen hide");
    }

    [Fact]
    public void Needs_announce_their_start_values_at_boot()
    {
        using var t = new TestHouse(start: false);
        var announced = new List<float>();
        t.House.Hunger.ValueChangedImmediately += announced.Add;
        t.Runner.Frame();
        Assert.Equal([t.House.Tuning.Hunger.Start], announced);
    }

    [Fact]
    public void The_frame_rate_is_capped_at_60()
    {
        using var t = new TestHouse();
        Assert.Equal(60, t.Scene.Application.TargetFrameRate);
    }
}
