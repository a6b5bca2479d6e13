using Mookal.Desktop.Tests.Support;

namespace Mookal.Desktop.Tests;

/// <summary>What a newcomer reads when the machine lacks a sound card or a display: one clear line of the game's own.</summary>
public class StartNoticeTests
{
    [WindowFact]
    public void Without_a_sound_card_the_game_says_so_in_one_line_and_the_sound_library_stays_quiet()
    {
        using var screen = VirtualScreen.Start();
        using var data = new TempFolder();
        // OpenAL Soft through ALSA, asked for a card no machine has: what a computer without a sound card meets.
        var noCard = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "alsa", ["ALSA_CARD"] = "99" };

        var run = GameProcess.Run(screen.Display, data.Path, noCard, TimeSpan.FromSeconds(90), "--quit-after", "1");

        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Warning: Sound: no sound device, the game plays silently.", run.Output);
        Assert.DoesNotContain("ALSA lib", run.Output);
    }

    [Fact]
    public void Without_a_display_the_game_says_how_to_run_it_under_a_virtual_screen_and_exits_with_its_own_code()
    {
        using var data = new TempFolder();
        // Neither X nor Wayland, and no driver asked for: SDL falls back to drawing nowhere.
        var noDisplay = new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "" };

        var run = GameProcess.Run("", data.Path, noDisplay, TimeSpan.FromSeconds(60), "--quit-after", "30");

        Assert.False(run.TimedOut, "the game ran on without a window:\n" + run.Output);
        Assert.Equal(Program.NoDisplay, run.ExitCode);
        Assert.Contains("Mookal found no display to open its window on", run.Errors);
        Assert.Contains("xvfb-run -s \"-screen 0 1280x1024x24\"", run.Errors);
        Assert.DoesNotContain("First frame drawn", run.Output);
        Assert.Contains("found no display", File.ReadAllText(Path.Combine(data.Path, "mookal.log")));
    }
}
