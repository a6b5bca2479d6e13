using Mookal.Desktop.Rendering;

namespace Mookal.Desktop;

/// <summary>
/// The window's benchmark run (<c>--bench SECONDS</c>): a warm-up, one frame of the game recorded as plain
/// MonoGame draws, then the game and that recording's replay (the bare yardstick) in alternating stretches
/// of half a second until each has SECONDS of frames. Alternating keeps a busy machine's ups and downs from
/// falling on one side only.
/// </summary>
internal sealed class BenchRun(double seconds, Func<bool> arrived) : IDisposable
{
    private const int WarmUpFrames = 60;
    // After arriving at the page or game: the camera's glide, a game's first moves.
    private const double WarmUpSeconds = 2;
    private const double Stretch = 0.5;

    private readonly FrameTimes _game = new(seconds), _bare = new(seconds);
    private int _warmFrames;
    private double _warmFrom = double.NaN;
    private double _stretchFrom;
    private bool _warmedUp;

    /// <summary>Past the warm-up: game frames are being counted.</summary>
    public bool Measuring { get; private set; }
    /// <summary>The frame to draw is the recording's replay, not the game.</summary>
    public bool Replaying { get; private set; }
    /// <summary>The next game frame should be recorded (the last of the warm-up: recording allocates).</summary>
    public bool WantsRecording => _warmedUp && Recording is null;
    public FrameRecording? Recording { get; private set; }
    public bool Done => _game.Done && _bare.Done;

    public void Recorded(FrameRecording recording) => Recording = recording;

    /// <summary>Call after each drawn frame (game or replay) with the current time in seconds.</summary>
    public void Frame(double now)
    {
        if (!Measuring)
        {
            if (!arrived()) return;
            if (double.IsNaN(_warmFrom)) _warmFrom = now;
            if (++_warmFrames < WarmUpFrames || now - _warmFrom < WarmUpSeconds) return;
            _warmedUp = true;
            if (Recording is null) return;
            Measuring = true;
            _stretchFrom = now;
        }
        var side = Replaying ? _bare : _game;
        side.Frame(now);
        if (Recording is null || (now - _stretchFrom < Stretch && !side.Done)) return;
        // The other side's turn, unless it has all its frames.
        var other = Replaying ? _game : _bare;
        if (other.Done) return;
        side.Break();
        Replaying = !Replaying;
        _stretchFrom = now;
    }

    public string GameReport(string notes) => _game.Report(notes);

    public string BareReport(string notes) => _bare.Report(notes, "bench-bare");

    public void Dispose() => Recording?.Dispose();
}
