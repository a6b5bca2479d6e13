/*
 * Builds the house model for content tests with a fixed clock and random seed, so that runs
 * repeat, and removes the temporary data folder on disposal.
 */
using Mookal.Engine;

namespace Mookal.Game.Tests.Content;

/// <summary>The generated house alone in a headless scene, with its own data folder and clock.</summary>
public sealed class HouseModelScene : IDisposable
{
    public HouseModelScene()
    {
        DataDir = Directory.CreateTempSubdirectory("mookal-content-").FullName;
        Clock = new ManualClock(new DateTime(2026, 3, 14, 9, 0, 0));
        Scene = new Scene(new SceneServices { Clock = Clock, Random = new SeededRandom(3), Files = new DataFolder(DataDir) });
        House = HouseModel.Build(Scene);
        // The runner gets the same clock object as the scene, so both share one time.
        Runner = new HeadlessRunner(Scene) { Clock = Clock };
        Runner.Frames(2);
    }

    public string DataDir { get; }
    public ManualClock Clock { get; }
    public Scene Scene { get; }
    public HouseModel House { get; }
    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        // A folder that is locked or protected is left behind, so cleaning up cannot fail a test
        // that passed.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
