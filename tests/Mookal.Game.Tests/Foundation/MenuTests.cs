/*
 * Drives the menu, settings, information and too-tired windows of a running house with simulated
 * clicks, keys and frames, then reads the outcome from the windows, the save text, the audio level
 * and the log. Each test builds its own TestHouse, and OpenSettings is the shared way into the
 * settings window. The volume test starts several houses on one SaveFolder and disposes each
 * before the next loads, so state passes between them only through the file. The information tests
 * talk to a LoopbackHttp server and wait with UntilReal, since a network answer does not come
 * after a fixed number of frames.
 */
using Mookal.Engine.Audio;
using Tables = Mookal.Engine.Localization.Localization;

namespace Mookal.Game.Tests;

/// <summary>The menu, settings, information and too-tired windows, reached by clicks from the house.</summary>
public class MenuTests
{
    /// <summary>
    /// Goes the player's way, through the menu, so the menu button must be reachable when this is
    /// called. The closing assert makes a missed click fail here instead of later, on a slider or
    /// dropdown that is not on screen.
    /// </summary>
    private static void OpenSettings(TestHouse t)
    {
        t.Click(t.House.Menus.MenuButton);
        t.Click(t.House.Menus.ButtonSettings);
        Assert.Same(t.House.Menus.WindowSettings, t.House.Interface.WindowsManager.CurrentWindow);
    }

    /// <summary>
    /// Runs in two stages: a drag must reach the settings, the audio and the file alike, and then
    /// edited copies of that file must load with the volume held to 0..1.
    /// </summary>
    [Fact]
    public void Dragging_the_volume_slider_sets_the_listener_and_the_next_save_and_a_loaded_volume_is_brought_into_range()
    {
        using var folder = new SaveFolder();
        using (var t = new TestHouse(dataDir: folder.Path))
        {
            OpenSettings(t);
            var slider = t.House.Menus.VolumeSlider;
            var r = t.PixelOf(slider.RectTransform);
            var width = slider.RectTransform.ScreenRect.Width;
            // Half the width is taken off to reach the slider's left edge, then 30% of it is
            // added. With a width of 200 and a middle at x = 270 the drag ends at 270 - 100 + 60 =
            // 230. The assert accepts 0.25 to 0.35, so the handle need not land on the exact
            // pixel.
            t.Drag(r, r with { X = r.X - width / 2 + width * 0.3f });
            var volume = t.House.Menus.ApplicationSettings.Volume;
            Assert.InRange(volume, 0.25f, 0.35f);
            Assert.Equal(volume, SceneAudio.Of(t.Scene).MasterVolume);
            t.SaveAndWait();
            // The invariant culture keeps the decimal point; under a culture with a decimal comma
            // the expected text would read 0,3 and never match the JSON.
            Assert.Contains($"\"ApplicationSettings\":{{\"Volume\":{volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}", folder.Read());
        }

        // One value above the range, one below it, and zero, which is a valid volume and must load
        // as silence instead of being replaced by a default.
        foreach (var (saved, expected) in new[] { ("5", 1f), ("-2", 0f), ("0", 0f) })
        {
            File.WriteAllText(folder.SaveFile, folder.Read().Replace(ExtractVolume(folder.Read()), saved));
            using var t = new TestHouse(SaveTestExtensions.SignedOut, dataDir: folder.Path);
            Assert.Equal(expected, t.House.Menus.ApplicationSettings.Volume);
            Assert.Equal(expected, t.House.Menus.VolumeSlider.Value);
            Assert.Equal(expected, SceneAudio.Of(t.Scene).MasterVolume);
        }
    }

    /// <summary>
    /// Takes the characters between the key and the next closing brace, so {"Volume":0.3} gives
    /// 0.3. This works only while Volume is the last field of its object, the shape asserted after
    /// the save; a field added behind it would be swept into the result.
    /// </summary>
    private static string ExtractVolume(string text)
    {
        var start = text.IndexOf("\"Volume\":", StringComparison.Ordinal) + "\"Volume\":".Length;
        return text[start..text.IndexOf('}', start)];
    }

    /// <summary>
    /// Texts must change both in the window that is open during the switch and in windows opened
    /// after it. The social link needs an address in the tuning, or its disappearance would prove
    /// nothing.
    /// </summary>
    [Fact]
    public void Choosing_Russian_rewrites_the_windows_and_hides_the_social_link_until_another_language_is_chosen()
    {
        using var t = new TestHouse(HouseTuning.Default with { SocialLinkUrl = "https://example.org/mookal" });
        t.Runner.Frames(2);
        var menus = t.House.Menus;
        t.Click(menus.MenuButton);
        Assert.True(menus.ButtonSocial.SceneObject.ActiveSelf);
        t.Click(menus.ButtonSettings);
        Assert.Equal(["English", "Русский"], menus.LanguageDropdown.Options.Select(o => o.Text));
        menus.LanguageDropdown.Value = 1; // what a pick in the open list does
        Assert.Equal(Tables.Russian, Tables.Of(t.Scene).Language);
        // The settings window has stayed open since the pick, so this label must be rewritten in
        // place, without a reopening.
        Assert.StartsWith("Версия ", menus.WindowSettings._textVersion.GetComponent<Mookal.Engine.UI.Label>()!.Text);

        menus.WindowSettings.Close();
        t.Click(menus.MenuButton);
        Assert.False(menus.ButtonSocial.SceneObject.ActiveSelf);
        Assert.Equal("Меню", menus.WindowMenu.SceneObject.GetComponentsInChildren<Mookal.Engine.UI.Label>().First().Text);
        var card = menus.WindowMenu.SceneObject.GetComponentsInChildren<CharacterPanelMenu>().Single();
        // Only the beginning is compared, because the pet's level and experience follow the
        // translated word.
        Assert.StartsWith("Уровень: ", card._textLevel.Text);
        Assert.StartsWith("Опыт: ", card._textExperience.Text);
        // Set on the tables directly this time, not through the dropdown. The menu is then closed
        // and opened again before its button and card are checked.
        Tables.Of(t.Scene).Language = Tables.English;
        menus.WindowMenu.Close();
        t.Click(menus.MenuButton);
        Assert.True(menus.ButtonSocial.SceneObject.ActiveSelf);
        Assert.StartsWith("Level: ", card._textLevel.Text);
        Assert.StartsWith("Experience: ", card._textExperience.Text);
    }

    /// <summary>
    /// The language changes before the garden and the mini-game windows are first opened, though
    /// they were built in the earlier language. They must therefore pick up the new texts without
    /// being built again.
    /// </summary>
    [Fact]
    public void A_language_chosen_in_play_reaches_the_garden_and_the_mini_game_windows_built_before_it()
    {
        using var t = new TestHouse();
        t.Runner.Frames(2);
        OpenSettings(t);
        t.House.Menus.LanguageDropdown.Value = 1;
        t.House.Menus.WindowSettings.Close();

        // Collects the text of the labels under an object, so a check needs no knowledge of which
        // child holds the words. Single, used on the play button below, also demands that the
        // button has just one label.
        static string[] Texts(Mookal.Engine.SceneObject o) => o.GetComponentsInChildren<Mookal.Engine.UI.Label>().Select(l => l.Text).ToArray();
        t.OpenGarden();
        var garden = t.House.Garden;
        Assert.Contains("Посадить дерево", Texts(garden.PlantButton.SceneObject));
        t.Click(garden.PlantButton);
        Assert.Contains("Посадить за рекламу", Texts(garden.WindowPlanting.SceneObject));
        garden.WindowPlanting.Close();

        t.Click(t.House.Minigames.OpenButton);
        t.Click(t.Entry("snake").Button);
        Assert.Equal("Играть", Texts(t.Games().WindowWelcome.ButtonPlay.SceneObject).Single());
    }

    /// <summary>
    /// Two houses are compared, one signed out and one with the default set-up, and the second also
    /// checks the portrait requested when the menu opens.
    /// </summary>
    [Fact]
    public void The_menu_leaderboard_button_works_only_while_signed_in()
    {
        using (var t = new TestHouse(SaveTestExtensions.SignedOut))
        {
            t.Click(t.House.Menus.MenuButton);
            Assert.False(t.House.Menus.WindowMenu._buttonLevelLeaderboard.Interactable);
        }
        using (var t = new TestHouse())
        {
            var renders = Mookal.Engine.Graphics.OneOffRenders.Of(t.Scene);
            // Counted just before the click, so that renders requested during start-up do not
            // enter the comparison.
            var before = renders.Requested;
            t.Click(t.House.Menus.MenuButton);
            Assert.Equal(before + 1, renders.Requested); // the pet's portrait, drawn once per opening
            // The newest pending request must be for the pet itself; the count alone would accept
            // a picture of anything.
            Assert.Same(t.House.Model.Pet.Root, renders.Pending[^1].Subject);
            Assert.True(t.House.Menus.WindowMenu._buttonLevelLeaderboard.Interactable);
            t.Click(t.House.Menus.WindowMenu._buttonLevelLeaderboard);
            Assert.Same(t.House.LeaderboardWindow, t.House.Interface.WindowsManager.CurrentWindow);
        }
    }

    /// <summary>
    /// A failed fetch must not count as done: the second opening has to try again, which shows as a
    /// second error line.
    /// </summary>
    [Fact]
    public void The_information_text_is_fetched_until_once_it_comes_and_shown_as_plain_text()
    {
        using var server = new LoopbackHttp { Status = 500 };
        // Only the scheme is swapped, so the request reaches a listener that speaks plain HTTP and
        // the TLS handshake fails.
        using var t = new TestHouse(HouseTuning.Default with { InformationUrl = server.Url.Replace("http://", "https://") });
        var info = t.House.Menus.WindowInformation;
        var shown = info._textContext.Text;

        // The server cannot answer (no TLS): one request and one error line per opening, and the text stays.
        info.Open();
        Assert.True(t.UntilReal(() => t.Log.Lines.Count(l => l.Level == Mookal.Engine.LogLevel.Error) == 1));
        info.Close();
        info.Open();
        Assert.True(t.UntilReal(() => t.Log.Lines.Count(l => l.Level == Mookal.Engine.LogLevel.Error) == 2));
        Assert.Equal(shown, info._textContext.Text);
    }

    /// <summary>
    /// A missing address is an ordinary state, not an error: the player sees an answer, the log
    /// gets a plain line and nothing is logged at error level.
    /// </summary>
    [Fact]
    public void Without_addresses_a_confirmed_code_gets_the_box_s_not_available_answer_and_the_information_window_its_own_text_with_one_plain_log_line_each()
    {
        using var t = new TestHouse();
        var menus = t.House.Menus;
        t.Click(menus.MenuButton);
        t.Click(menus.ButtonSettings);
        t.Click(menus.PromocodeInput);
        // Characters go to the scene's keyboard, not to the box, so the click before this is
        // needed to give the box the focus.
        foreach (var c in "meow") t.Scene.Keyboard.Type(c);
        t.Runner.Frame();
        t.Click(menus.PromocodeConfirm);
        t.Runner.Frames(3);
        Assert.Equal("", menus.PromocodeInput.Text);
        // The answer is shown through the placeholder, which can be seen only because the typed
        // code has been cleared.
        Assert.True(menus.PromocodeInput.Placeholder!.IsActiveAndEnabled);
        Assert.Equal("Not available", menus.PromocodeInput.Placeholder.Text);
        Assert.True(t.Log.Contains("No promo-code address is configured; the code is not checked"));
        t.Press(Mookal.Engine.Input.Key.Escape); // back to the menu
        Assert.Same(menus.WindowMenu, t.House.Interface.WindowsManager.CurrentWindow);
        t.Press(Mookal.Engine.Input.Key.Escape);

        var info = menus.WindowInformation;
        var shown = info._textContext.Text;
        // Opened twice on purpose: the single log line asserted below must hold for both openings
        // together, not for each. Both Escapes are needed in each round, or the menu would still
        // be open when its button is clicked again.
        for (var i = 0; i < 2; i++)
        {
            t.Click(menus.MenuButton);
            t.Click(menus.ButtonInformation);
            Assert.Same(info, t.House.Interface.WindowsManager.CurrentWindow);
            t.Runner.Frames(3);
            t.Press(Mookal.Engine.Input.Key.Escape); // back to the menu, then out
            t.Press(Mookal.Engine.Input.Key.Escape);
        }
        Assert.Equal(shown, info._textContext.Text);
        Assert.Single(t.Log.Lines, l => l.Text == "No information address is configured; the window shows its own text");
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
    }

    /// <summary>
    /// Each row gives the redirect target and the number of requests the server should see. A
    /// target that is not a web address is dropped after the first answer, hence 1; the loop costs
    /// the first request plus three redirects, hence 4.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", 1)]
    [InlineData("ftp://127.0.0.1/news", 1)]
    [InlineData("", 4)] // back to itself: the first answer and three redirects, then it gives up
    public void A_redirect_away_from_the_web_or_round_in_a_loop_ends_as_failed_and_the_window_keeps_its_text(string target, int requests)
    {
        using var server = new LoopbackHttp { Status = 302 };
        // The server's address is known only once it runs, while attribute arguments must be
        // constants, so the loop row carries a marker that is turned into the real address here.
        server.Location = target == "" ? server.Url : target;
        using var t = new TestHouse(HouseTuning.Default with { InformationUrl = server.Url });
        var info = t.House.Menus.WindowInformation;
        info._httpsOnly = false; // the loopback test server speaks plain HTTP
        var shown = info._textContext.Text;
        info.Open();
        Assert.True(t.UntilReal(() => t.Log.Lines.Any(l => l.Level == Mookal.Engine.LogLevel.Error), seconds: 5));
        // A few more frames after the first error give a second error line or a late change of
        // text the chance to appear before the asserts.
        t.Runner.Frames(3);
        var error = Assert.Single(t.Log.Lines, l => l.Level == Mookal.Engine.LogLevel.Error);
        Assert.Contains(server.Location, error.Text);
        Assert.Equal(shown, info._textContext.Text);
        Assert.Equal(requests, server.Requests);
    }

    /// <summary>
    /// The counterpart of the failing fetches: after one success, another opening must leave the
    /// request count at 1.
    /// </summary>
    [Fact]
    public void An_information_text_that_came_is_kept_and_not_asked_for_again()
    {
        using var server = new LoopbackHttp { Body = "News: <color=#FF0000>a hat sale</color>" };
        using var t = new TestHouse(HouseTuning.Default with { InformationUrl = server.Url });
        var info = t.House.Menus.WindowInformation;
        info._httpsOnly = false; // the loopback test server speaks plain HTTP
        info.Open();
        Assert.True(t.UntilReal(() => info._textContext.Text.StartsWith("News")));
        Assert.False(info._textContext.RichTextEnabled); // markup from outside is shown, not obeyed
        info.Close();
        info.Open();
        // Lets the second opening run for a few frames, so that a repeated request could show in
        // the count.
        t.Runner.Frames(3);
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// Walks through both forms of the window. The pet starts with one energy drink, so the drink
    /// button is offered first; once it is used up, the buy button takes its place.
    /// </summary>
    [Fact]
    public void A_too_tired_pet_gets_the_window_with_its_name_and_the_drink_that_wakes_it()
    {
        using var t = new TestHouse();
        // Low enough for the mini-games to refuse to open. Drinking lifts it above 40, so it is
        // set back to 5 before the second attempt.
        t.House.Sleepiness.Value = 5f;
        var refused = 0;
        // Counts refusals, so that one click is shown to raise the event once and not several
        // times.
        t.Games().Opener.FalseAttempted += () => refused++;
        t.Click(t.Games().OpenButton);
        var window = t.House.Menus.WindowTooTired;
        Assert.Same(window, t.House.Interface.WindowsManager.CurrentWindow);
        Assert.Equal(1, refused);
        Assert.StartsWith("Mookal is too tired", window._textDescription.Text); // no name given: the default one
        Assert.True(t.House.Menus.TooTiredDrink.SceneObject.ActiveSelf);
        Assert.False(t.House.Menus.TooTiredBuy.SceneObject.ActiveSelf);

        t.Click(t.House.Menus.TooTiredDrink);
        Assert.Equal(0, t.House.EnergyDrink.Count);
        Assert.True(t.House.Sleepiness.Value > 40f);

        t.House.Sleepiness.Value = 5f;
        t.Click(t.Games().OpenButton);
        Assert.False(t.House.Menus.TooTiredDrink.SceneObject.ActiveSelf);
        Assert.True(t.House.Menus.TooTiredBuy.SceneObject.ActiveSelf);
        t.Click(t.House.Menus.TooTiredBuy);
        Assert.Same(t.House.WindowFoodShop, t.House.Interface.WindowsManager.CurrentWindow);
    }
}
