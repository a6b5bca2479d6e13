/*
 * Opens a window that draws a column of text labels as fast as it can and prints its frame times.
 * Run parses the arguments and blocks in the game loop; LoadContent makes the batch and font that
 * Draw relies on. Each Draw hands a timestamp to the shared FrameTimes, and Update ends the loop
 * once that has enough.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Desktop;

namespace Mookal.Bench;

/// <summary>
/// The yardstick for the game's frame time: a bare MonoGame window of the game's size and settings that
/// only clears and draws interface text through FontStashSharp in the game's font, changing every frame.
/// </summary>
internal sealed class BareWindow : Game
{
    public const string Command = "bare-window";

    private readonly int _labels;
    private readonly FrameTimes _times;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private SpriteFontBase? _font;
    private readonly string[] _texts;
    private long _frame;

    private BareWindow(double seconds, int labels)
    {
        _labels = labels;
        _times = new FrameTimes(seconds);
        _texts = new string[labels];
        // The manager registers itself with the game it is given, so the reference can be dropped.
        // Without vertical sync, and with the fixed step off below, frames are not held to a set
        // rate.
        new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    /// <summary>bare-window SECONDS LABELS</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 4;
        var labels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 14;
        using var game = new BareWindow(seconds, labels);
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var fonts = new FontSystem();
        fonts.AddFont(Mookal.Desktop.Ui.UiRenderer.FontData());
        _font = fonts.GetFont(28);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_times.Done)
        {
            Console.WriteLine(_times.Report($" labels={_labels}"));
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _frame++;
        GraphicsDevice.Clear(new Color(0xF3, 0xE3, 0xC3));
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        // Strings are rebuilt on frame 1, when they are still null, and then on multiples of 10:
        // frames 1 to 9 show "1 coins", frames 10 to 19 "10 coins". With the default 14 labels the
        // last starts at y = 30 + 13 * 64 = 862, inside the 960 pixel height.
        for (var i = 0; i < _labels; i++)
        {
            // Text that changes every frame, as counters and timers do.
            if (_frame % 10 == 0 || _texts[i] is null) _texts[i] = $"Label {i}: {_frame % 1000} coins";
            _batch.DrawString(_font, _texts[i], new Vector2(24, 30 + i * 64), new Color(0x4A, 0x3B, 0x35));
        }
        _batch.End();
        _times.Frame(_clock.Elapsed.TotalSeconds);
        base.Draw(gameTime);
    }
}
