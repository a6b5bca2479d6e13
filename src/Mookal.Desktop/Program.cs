using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Desktop.Platform;

namespace Mookal.Desktop;

public static class Program
{
    /// <summary>The exit code when the game ran but its last save, made as it quit, could not be written.</summary>
    public const int QuitSaveFailed = 3;

    /// <summary>The exit code when another game already runs on the same data folder.</summary>
    public const int FolderInUse = 4;

    /// <summary>The exit code when the data folder cannot be written (read-only, not a folder, no permission).</summary>
    public const int FolderNotWritable = 5;

    /// <summary>The exit code when there is no display to open the window on.</summary>
    public const int NoDisplay = 6;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var files = DataFolder.ForCurrentUser();
        // One game per data folder: a second one would write over the first one's save when it quits.
        using var folderLock = TakeFolder(files, out var refused);
        if (folderLock is null) return refused;

        // The shared pictures and sounds are made on the worker threads from the first moment.
        ContentWarmUp.Start();
        var log = new Log();
        using var sinks = LogSinks.Attach(log, files);
        try
        {
            var scene = new Scene(new SceneServices { Log = log, Files = files });
            scene.Application.UrlOpener = new Browser(log).Open;
            House? house = null;
            // The scene is built on a thread of its own while this one opens the window and its graphics
            // device; the window takes the scene over once it is built, before its first frame.
            var built = Task.Factory.StartNew(() =>
            {
                house = HouseScene.Build(scene, HouseTuning.Default with { DeveloperTools = options.Developer });
                // The start-up budget counts to here too; the benchmark reads this line.
                house.SaveManager.Initialized += () => log.Info($"Initialized {SinceStart().TotalMilliseconds:0} ms after start.");
                HousePreview.TryBuild(scene);
                if (options.Page is { } page) BenchDriver.Attach(scene, house, page);
                if (options.PlayTone) AddTestTone(scene);
                if (options.OutsideColour is { } outside) RenderWorld.Of(scene).Settings.SkyBottom = Color.FromHex("#" + outside);
            }, TaskCreationOptions.LongRunning);

            // Everything drawn over the 3D world each frame, in order.
            using var interfaceRenderer = new Ui.UiRenderer();
            var drawers = new List<IFrameDrawer> { interfaceRenderer };

            using var window = new MookalWindow(scene, options, drawers, built);
            if (DisplayCheck.FoundNoDisplay(out var driver))
            {
                var noDisplay = $"Mookal found no display to open its window on (SDL fell back to its '{driver}' driver). Start it in a desktop session, or under a virtual screen: xvfb-run -s \"-screen 0 1280x1024x24\" dotnet run --project src/Mookal.Desktop";
                // On standard error as every other refusal to start, and in the log as what this run did.
                Console.Error.WriteLine(noDisplay);
                log.Error(noDisplay);
                // The scene is still being built: let it end before the process does.
                try { built.Wait(); }
                catch (AggregateException) { }
                return NoDisplay;
            }
            window.Run();
            if (house?.SaveManager.QuitSaveFailed != true) return 0;
            log.Error("The game could not be saved as it closed; the last save written before is kept.");
            return QuitSaveFailed;
        }
        catch (Exception e)
        {
            log.Error($"Mookal stopped: {e}");
            return 1;
        }
    }

    // Said on standard error only: the log file lives in the folder that is refused here.
    private static IDisposable? TakeFolder(DataFolder files, out int refused)
    {
        try
        {
            if (files.TryLock() is { } held)
            {
                refused = 0;
                return held;
            }
            Console.Error.WriteLine($"Mookal is already running on the data folder '{files.Path}'. Close that game first; only one game can run per data folder.");
            refused = FolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something standing in the way is no matter of permissions: say what it is.
            var lockFile = files.PathOf(DataFolder.LockFileName);
            var inTheWay = File.Exists(files.Path) ? "a file stands where the data folder should be"
                : Directory.Exists(lockFile) ? $"a folder named {DataFolder.LockFileName} stands where the lock file goes"
                : null;
            Console.Error.WriteLine(inTheWay is null
                ? $"Mookal cannot write to its data folder '{files.Path}': {e.Message.TrimEnd().TrimEnd('.')}. Make it writable, or point MOOKAL_DATA_DIR at a folder that is."
                : $"Mookal cannot write to its data folder '{files.Path}': {inTheWay}. Move it away, or point MOOKAL_DATA_DIR at another folder.");
            refused = FolderNotWritable;
        }
        return null;
    }

    /// <summary>Time since the process started, for the start-up lines the benchmark reads.</summary>
    internal static TimeSpan SinceStart() => DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;

    // A chime of two notes, loud enough to find in a recording of the sound output.
    private static void AddTestTone(Scene scene)
    {
        var source = scene.Create("TestTone").AddComponent<AudioSource>();
        source.Clip = AudioClip.Generate("TestTone", 0.8f, t =>
        {
            var envelope = (float)Math.Min(1.0, t * 40) * (float)Math.Exp(-t * 2.5);
            return 0.5f * envelope * (float)(Math.Sin(t * 523.25 * Math.Tau) + 0.5 * Math.Sin(t * 783.99 * Math.Tau));
        });
        source.PlayOnEnable = true;
    }
}
