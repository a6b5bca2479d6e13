/*
 * Drives the house as a desktop player would, with wheel notches and the Escape key, and checks
 * the scroll position, the current window and the mini-game's state. Input goes in through the
 * scene's pointer or the TestHouse helpers, and wheel input is followed by a frame before its
 * effect is read.
 */
using Mookal.Engine.Input;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

/// <summary>The mouse wheel and Escape, as a desktop player uses them.</summary>
public class DesktopHabitsTests
{
    [Fact]
    public void The_wheel_scrolls_the_mini_game_list_within_its_ends_and_Escape_closes_the_list()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.Click(t.Games().OpenButton);
        var list = t.Games().WindowMinigames;
        Assert.Same(list, t.House.Interface.WindowsManager.CurrentWindow);
        var view = list.SceneObject.GetComponentInChildren<ScrollView>()!;
        var content = view.Content!;
        var top = content.AnchoredPosition.Y;

        // The pointer is put over the list first, so that the wheel input is aimed at it.
        t.Scene.Pointer.Move(t.PixelOf(Ui.Rect(view.SceneObject)));
        t.Scene.Pointer.Scroll(-1); // towards the player: further down the list
        t.Runner.Frame();
        Assert.InRange(content.AnchoredPosition.Y, top + 1, top + view.ScrollSensitivity);

        // The notches add up within one frame. Stopping short of 50 full steps proves that the end
        // of the list held them back.
        for (var i = 0; i < 50; i++) t.Scene.Pointer.Scroll(-1);
        t.Runner.Frame();
        var end = content.AnchoredPosition.Y;
        Assert.True(end < top + 50 * view.ScrollSensitivity, "the list scrolled past its end");
        t.Scene.Pointer.Scroll(-3);
        t.Runner.Frame();
        Assert.Equal(end, content.AnchoredPosition.Y, 3);

        // 54 notches went down in all, so 60 up are enough to reach the top even if none had been
        // lost at the end.
        for (var i = 0; i < 60; i++) t.Scene.Pointer.Scroll(1);
        t.Runner.Frame();
        Assert.Equal(top, content.AnchoredPosition.Y, 3);

        t.Press(Key.Escape);
        Assert.Null(t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Escape_leaves_a_mini_game_from_its_welcome_and_game_over_windows_and_pauses_and_resumes_a_running_one()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var windows = t.House.Interface.WindowsManager;
        var launcher = t.Games().Launcher;
        t.OpenSounds();
        t.Press(Key.Escape); // as the home button: the game is left before it starts
        Assert.Null(windows.CurrentWindow);
        Assert.False(launcher.IsOpen);

        // The first Escape closed the launcher, so the game is opened afresh. Play alone does not
        // start it; the click on the prestart background does.
        t.OpenSounds();
        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        var game = t.Sounds();
        Assert.Equal(GameStateManager.State.Game, game.CurrentState);

        t.Press(Key.Escape);
        Assert.Same(t.Games().WindowPause, windows.CurrentWindow);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);

        t.Press(Key.Escape);
        Assert.Null(windows.CurrentWindow);
        Assert.Equal(GameStateManager.State.Game, game.CurrentState);

        t.PressWrong();
        // Game over does not have to follow the wrong press at once, so the test waits for the
        // window, with a limit that turns a missing one into a failure.
        Assert.True(t.Runner.Until(() => windows.CurrentWindow == t.Games().WindowGameover, 600), "no game-over window");
        t.Press(Key.Escape); // as its leave button
        Assert.Null(windows.CurrentWindow);
        Assert.False(launcher.IsOpen);
    }
}
