/*
 * Plays the house with the mouse wheel and the Escape key and checks that one press takes back one
 * step. Each test builds its own house without ads, opens things by clicking the real buttons and
 * then compares the window manager's CurrentWindow with the one expected. An open drop-down list
 * goes before its window, and a window before the shop's category panel. In a running mini-game
 * Escape pauses and resumes, while in its welcome and game-over windows it leaves the game. The
 * short runs of frames between clicks let an opened window settle before the next click.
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

        // The pointer has to be over the list for the wheel to reach it.
        t.Scene.Pointer.Move(t.PixelOf(Ui.Rect(view.SceneObject)));
        t.Scene.Pointer.Scroll(-1); // towards the player: further down the list
        t.Runner.Frame();
        // The content's Y grows as the list moves down. One notch must move it visibly, but by no
        // more than one step of the sensitivity.
        Assert.InRange(content.AnchoredPosition.Y, top + 1, top + view.ScrollSensitivity);

        // Far more notches than the list needs, all within one frame. Stopping short of 50 full
        // steps shows that the end held it.
        for (var i = 0; i < 50; i++) t.Scene.Pointer.Scroll(-1);
        t.Runner.Frame();
        var end = content.AnchoredPosition.Y;
        Assert.True(end < top + 50 * view.ScrollSensitivity, "the list scrolled past its end");
        t.Scene.Pointer.Scroll(-3);
        t.Runner.Frame();
        Assert.Equal(end, content.AnchoredPosition.Y, 3);

        // 1 + 50 + 3 = 54 notches went down, so 60 up is more than the way back, and an overshoot
        // at the top would show.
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

        t.OpenSounds();
        // Play alone does not start the round; the click on the prestart background does.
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

        // A wrong press loses the round, but the game-over window does not come at once, so the
        // test waits for it with a limit.
        t.PressWrong();
        Assert.True(t.Runner.Until(() => windows.CurrentWindow == t.Games().WindowGameover, 600), "no game-over window");
        t.Press(Key.Escape); // as its leave button
        Assert.Null(windows.CurrentWindow);
        Assert.False(launcher.IsOpen);
    }

    /// <summary>Windows reached by the player's clicks from the house, and where one Escape takes them back to.</summary>
    public static TheoryData<string> WindowPaths => new() { "menu", "menu/settings", "menu/about", "menu/top levels", "shop", "shop/outfit", "shop/room", "shop/food", "games", "calendar" };

    /// <summary>
    /// Maps a step of a path to the button that opens it. An unknown step throws, so a misspelt
    /// path fails instead of testing nothing.
    /// </summary>
    private static Button ButtonOf(TestHouse t, string step) => step switch
    {
        "menu" => t.House.Menus.MenuButton,
        "settings" => t.House.Menus.ButtonSettings,
        "about" => t.House.Menus.ButtonInformation,
        "top levels" => t.House.Menus.WindowMenu._buttonLevelLeaderboard,
        "shop" => t.House.ShopInterface.OpenButton,
        "outfit" => t.House.ShopInterface.OutfitButton,
        "room" => t.House.ShopInterface.RoomButton,
        "food" => t.House.ShopInterface.FoodButton,
        "games" => t.Games().OpenButton,
        "calendar" => t.House.Menus.DailyRewardsButton,
        _ => throw new ArgumentException(step),
    };

    [Theory]
    [MemberData(nameof(WindowPaths))]
    public void Escape_closes_the_window_on_top_alone_and_goes_back_to_the_one_it_was_opened_from(string path)
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var windows = t.House.Interface.WindowsManager;
        var opened = new List<Window?>();
        foreach (var step in path.Split('/'))
        {
            t.Click(ButtonOf(t, step));
            t.Runner.Frames(15);
            opened.Add(windows.CurrentWindow);
        }
        // A step that opened no window, or left the earlier one on top, would make the way back
        // below meaningless.
        Assert.DoesNotContain(null, opened);
        Assert.Equal(opened.Count, opened.Distinct().Count());

        // One press for each opened window. For "menu/settings" i is 0 and then -1: the first
        // press must return to the menu, the second to no window. A path of one step runs only the
        // -1 round.
        for (var i = opened.Count - 2; i >= -1; i--)
        {
            t.Press(Key.Escape);
            Assert.Same(i >= 0 ? opened[i] : null, windows.CurrentWindow);
        }
        // With nothing open and no game running, Escape does nothing.
        t.Press(Key.Escape);
        Assert.Null(windows.CurrentWindow);
    }

    [Fact]
    public void Escape_with_the_language_list_open_closes_the_list_alone_and_a_closing_window_takes_its_list_along()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var windows = t.House.Interface.WindowsManager;
        var menus = t.House.Menus;
        var languages = menus.LanguageDropdown;
        t.Click(menus.MenuButton);
        t.Click(menus.ButtonSettings);
        t.Runner.Frames(15);
        t.Click(languages);
        Assert.True(languages.IsExpanded);

        // The list takes this press for itself, so the settings window under it stays.
        t.Press(Key.Escape);
        Assert.False(languages.IsExpanded);
        Assert.Same(menus.WindowSettings, windows.CurrentWindow);
        t.Press(Key.Escape); // the next press takes the step back
        Assert.Same(menus.WindowMenu, windows.CurrentWindow);

        t.Click(menus.ButtonSettings);
        t.Runner.Frames(15);
        t.Click(languages);
        Assert.True(languages.IsExpanded);
        // Closed directly and not by Escape, which would only have closed the list. The window has
        // to take its open list with it.
        menus.WindowSettings.Close();
        Assert.False(languages.IsExpanded);
        Assert.Null(UiSystem.For(t.Scene).OpenList);
        t.Click(menus.MenuButton); // nothing left over the house catches the click
        Assert.Same(menus.WindowMenu, windows.CurrentWindow);
    }

    [Fact]
    public void Escape_closes_a_window_over_the_shops_category_panel_first_and_then_the_panel()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var windows = t.House.Interface.WindowsManager;
        var shop = t.House.ShopInterface;
        // The last button leads out of the shop's windows to the category panel. The panel is no
        // window, so CurrentWindow is null while its canvas group is shown.
        foreach (var button in new[] { shop.OpenButton, shop.OutfitButton, shop.CategoryButtons[t.House.Shopping.Categories.Hats] })
        {
            t.Click(button);
            t.Runner.Frames(15);
        }
        Assert.Null(windows.CurrentWindow);
        Assert.True(shop.Panel.View._canvasGroup.IsShown());

        t.Click(t.House.Menus.MenuButton);
        Assert.Same(t.House.Menus.WindowMenu, windows.CurrentWindow);
        t.Press(Key.Escape);
        Assert.Null(windows.CurrentWindow);
        Assert.True(shop.Panel.View._canvasGroup.IsShown());

        t.Press(Key.Escape);
        // The panel needs some frames to hide, while CurrentWindow changes at once with the press.
        t.Runner.Frames(15);
        Assert.False(shop.Panel.View._canvasGroup.IsShown());
        Assert.True(t.House.StatusBox._canvasGroup.IsShown()); // back in the house, as the panel's close button leaves it
    }
}
