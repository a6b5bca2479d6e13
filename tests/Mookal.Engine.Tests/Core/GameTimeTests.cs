namespace Mookal.Engine.Tests;

public class GameTimeTests
{
    [Fact]
    public void Frames_of_a_sixtieth_add_up_to_whole_seconds_and_spans_between_any_two_frames_are_exact()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var run = new HeadlessRunner(scene);
        var real = new List<double> { 0 };
        var game = new List<double> { 0 };
        for (var i = 0; i < 1200; i++)
        {
            run.Frame();
            real.Add(scene.Time.RealNow);
            game.Add(scene.Time.Now);
        }

        Assert.Equal(5.0, real[300]);
        Assert.Equal(5.0, game[300]);
        Assert.Equal(20.0, real[1200]);
        // A press held 300 frames lasts exactly 5 s whenever it starts, so "more than 5 s" is not met.
        for (var start = 0; start + 300 < real.Count; start++)
            Assert.Equal(5.0, real[start + 300] - real[start]);
    }
}
