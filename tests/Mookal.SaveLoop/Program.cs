using Mookal.Engine;

namespace Mookal.SaveLoop;

/// <summary>
/// Builds the real house headless over the data folder given, then changes the game and saves it as fast as
/// the save writer takes it, forever. Prints "saving" once its first save is on disk; the test kills it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Mookal.SaveLoop DATA_FOLDER");
            return 2;
        }
        var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 53, 41));
        var scene = new Scene(new SceneServices { Clock = clock, Files = new DataFolder(args[0]) });
        var house = HouseScene.Build(scene);
        var runner = new HeadlessRunner(scene) { Clock = clock };
        runner.Frames(2);
        // One whole write of its own first, so every kill lands among this run's writes.
        house.SaveManager.Save();
        if (!house.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(30))) return 1;
        Console.WriteLine("saving");
        Console.Out.Flush();
        for (var i = 0; ; i++)
        {
            // Changes that also change the text's length, so a torn write would show.
            house.Money.Add(i % 3 == 0 ? 1 : 997);
            house.Hunger.Spend(0.0137f);
            house.LevelSystem.AddExperience(3.3f);
            house.SaveManager.Save();
            runner.Frame();
        }
    }
}
