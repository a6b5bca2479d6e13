using BenchmarkDotNet.Attributes;
using Mookal.Engine;

namespace Mookal.Bench;

/// <summary>The real house, headless, over a throw-away data folder.</summary>
internal sealed class BenchHouse : IDisposable
{
    public BenchHouse()
    {
        Folder = Directory.CreateTempSubdirectory("mookal-bench-").FullName;
        Clock = new ManualClock(new DateTime(2026, 3, 14, 9, 53, 41));
        Scene = new Scene(new SceneServices { Clock = Clock, Files = new DataFolder(Folder) });
        House = HouseScene.Build(Scene);
        new HeadlessRunner(Scene) { Clock = Clock }.Frames(2);
    }

    public string Folder { get; }
    public ManualClock Clock { get; }
    public Scene Scene { get; }
    public House House { get; }

    /// <summary>One frame at 60 fps, the clock moving with it.</summary>
    public void Frame()
    {
        Clock.Advance(TimeSpan.FromTicks(166_667));
        Scene.Step(1f / 60f);
    }

    /// <summary>Opens a page as its navigation button would.</summary>
    public void Open(string pageId) => House.PageManager.OpenPage(House.PageManager.Pages[pageId]);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>One save as the save manager does it, with every component changed: refresh the record, write the text, compare.</summary>
[MemoryDiagnoser]
public class SaveRecordBenchmarks
{
    private BenchHouse _house = null!;
    private SaveInstance _record = null!;
    private string _last = "";

    [GlobalSetup]
    public void Setup()
    {
        _house = new BenchHouse();
        _record = new SaveInstance(_house.House.SaveReferences);
    }

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();

    [Benchmark]
    public bool RefreshSerialiseCompare()
    {
        var h = _house.House;
        h.Money.MakeDirty();
        h.Happiness.MakeDirty();
        h.Hunger.MakeDirty();
        h.Toilet.MakeDirty();
        h.Sleepiness.MakeDirty();
        h.Dirtiness.MakeDirty();
        h.LevelSystem.MakeDirty();
        _record.UpdateValues(h.SaveReferences);
        var text = SaveJson.Write(_record);
        var same = text == _last;
        _last = text;
        return same;
    }
}

/// <summary>Loading a save text and catching up the time away: ten years must cost what one minute costs.</summary>
[MemoryDiagnoser]
public class OfflineCatchUpBenchmarks
{
    private BenchHouse _house = null!;
    private string _text = "";

    [Params("1 minute", "10 years")]
    public string Away { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _house = new BenchHouse();
        var away = Away == "10 years" ? TimeSpan.FromDays(3653) : TimeSpan.FromMinutes(1);
        var now = _house.Clock.Now;
        _house.Clock.Now = now - away;
        _text = SaveJson.Write(new SaveInstance(_house.House.SaveReferences));
        _house.Clock.Now = now;
    }

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();

    [Benchmark]
    public TimeSpan LoadAndCatchUp()
    {
        SaveJson.TryRead(_text, out var record, out _);
        var manager = _house.House.SaveManager;
        var away = manager.LoadMembers(record!);
        manager.DefineOfflineTime(away);
        return away;
    }
}
