using Mookal.Engine;

namespace Mookal.Game.Tests;

/// <summary>
/// The real house scene, headless: a private data folder, a clock that follows the frames and a seeded
/// random source. Dispose removes the data folder.
/// </summary>
public sealed class TestHouse : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 53, 41);

    public TestHouse(HouseTuning? tuning = null, string? dataDir = null, DateTime? now = null, int seed = 7, bool start = true, IRandomSource? random = null)
    {
        OwnsDataDir = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("mookal-test-").FullName;
        Clock = new ManualClock(now ?? Start);
        Scene = new Scene(new SceneServices { Clock = Clock, Random = random ?? new SeededRandom(seed), Files = new DataFolder(DataDir) });
        House = HouseScene.Build(Scene, tuning);
        Runner = new HeadlessRunner(Scene) { Clock = Clock };
        if (start) Runner.Frames(2);
    }

    public string DataDir { get; }
    private bool OwnsDataDir { get; }
    public ManualClock Clock { get; }
    public Scene Scene { get; }
    public House House { get; }
    public HeadlessRunner Runner { get; }
    public Log Log => Scene.Log;

    public void Dispose()
    {
        if (!OwnsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
