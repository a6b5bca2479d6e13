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

        t.Scene.Pointer.Move(t.PixelOf(Ui.Rect(view.SceneObject)));
        t.Scene.Pointer.Scroll(-1); // towards the player: further down the list
        t.Runner.Frame();
        Assert.InRange(content.AnchoredPosition.Y, top + 1, top + view.ScrollSensitivity);

        for (var i = 0; i < 50; i++) t.Scene.Pointer.Scroll(-1);
        t.Runner.Frame();
        var end = content.AnchoredPosition.Y;
        Assert.True(end < top + 50 * view.ScrollSensitivity, "the list scrolled past its end");
        t.Scene.Pointer.Scroll(-3);
        t.Runner.Frame();
        Assert.Equal(end, content.AnchoredPosition.Y, 3);

        for (var i = 0; i < 60; i++) t.Scene.Pointer.Scroll(1);
        t.Runner.Frame();
        Assert.Equal(top, content.AnchoredPosition.Y, 3);

        t.Press(Key.Escape);
        Assert.Null(t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Escape_pauses_a_running_mini_game_and_closes_the_pause_window_again_but_leaves_windows_that_must_be_answered()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var windows = t.House.Interface.WindowsManager;
        t.OpenSounds();
        t.Press(Key.Escape); // the welcome window asks for an answer
        Assert.Same(t.Games().WindowWelcome, windows.CurrentWindow);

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
    }
}
