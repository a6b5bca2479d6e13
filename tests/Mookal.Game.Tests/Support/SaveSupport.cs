using System.Globalization;

namespace Mookal.Game.Tests;

/// <summary>Sets the current culture for a test and puts the old one back.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = name.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}

/// <summary>A data folder a test owns across several scenes (a save written by one run, read by the next).</summary>
public sealed class SaveFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("mookal-save-").FullName;
    public string SaveFile => System.IO.Path.Combine(Path, "save.json");

    public void Write(string text) => File.WriteAllText(SaveFile, text);
    public void Write(byte[] bytes) => File.WriteAllBytes(SaveFile, bytes);
    public string Read() => File.ReadAllText(SaveFile);
    public string[] Aside() => Directory.GetFiles(Path, "save.json.*unreadable-*");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

public static class SaveTestExtensions
{
    /// <summary>The start time for a <see cref="TestHouse"/> whose first frame, where loading happens, sees exactly <paramref name="moment"/>.</summary>
    public static DateTime LoadingAt(DateTime moment) => moment - TimeSpan.FromSeconds(1f / 60f);

    /// <summary>The minute a save made at <see cref="TestHouse.Start"/> carries: loading then counts no time away.</summary>
    public static readonly DateTime SavedMinute = new(2026, 3, 14, 9, 53, 0);

    /// <summary>The house with its games service refusing the sign-in: the local file is all there is.</summary>
    public static readonly HouseTuning SignedOut = HouseTuning.Default with
    {
        GamesService = HouseTuning.Default.GamesService with { SignInSucceeds = false },
    };

    /// <summary>Saves now and waits for the file write to end.</summary>
    public static void SaveAndWait(this TestHouse t)
    {
        t.House.SaveManager.Save();
        Assert.True(t.House.SaveManager.LocalFile!.WaitIdle(TimeSpan.FromSeconds(10)));
    }

    /// <summary>A house that is built but not started, with a scripted platform in the scene.</summary>
    public static FakeSocialPlatform UsePlatform(this TestHouse t)
    {
        var platform = t.House.SocialPlatformManager.SceneObject.AddComponent<FakeSocialPlatform>();
        t.House.SocialPlatformManager._google = platform;
        return platform;
    }

    /// <summary>The order in which the save manager's two events came.</summary>
    public static List<string> RecordLoading(this TestHouse t)
    {
        var events = new List<string>();
        t.House.SaveManager.OfflineTimeDefined += away => events.Add($"OfflineTimeDefined {away}");
        t.House.SaveManager.Initialized += () => events.Add("Initialized");
        return events;
    }
}
