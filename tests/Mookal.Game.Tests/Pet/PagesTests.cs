/*
 * Checks the navigation between the pages of the house: where the camera and the pet stand, which
 * interface group is shown, in which order the events come, and how the open page is saved and
 * restored. The tests mostly click navigation buttons and then compare the house with the points
 * the open page itself returns. Bathroom and Outside each hold two sub-views, and switching
 * between those announces the page again. Event order is read from a journal, a list of strings
 * that handlers append to, so a changed order fails even when the end state is right.
 */
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

public class PagesTests
{
    /// <summary>
    /// Records only what happens after the call, so tests first click their way to the starting
    /// page and then ask for the journal. All handlers share one list, which keeps the order across
    /// different events.
    /// </summary>
    private static List<string> Journal(TestHouse t)
    {
        var journal = new List<string>();
        t.House.PageManager.PageOpened += p => journal.Add("PageOpened " + p.Id);
        var bathroom = t.House.Pages.Bathroom;
        bathroom.Closed += () => journal.Add("Closed");
        bathroom.StatementSwitched += s => journal.Add("StatementSwitched " + s);
        var outside = t.House.Pages.Outside;
        outside.GardenOpened += () => journal.Add("GardenOpened");
        outside.GardenClosed += () => journal.Add("GardenClosed");
        return journal;
    }

    private static void AssertOnView(TestHouse t, Page page)
    {
        var h = t.House;
        Assert.Same(page, h.PageManager.Current);
        HomeSupport.AssertStandsAt(page.GetCameraTransform(), h.MainCamera.Transform);
        HomeSupport.AssertStandsAt(page.GetCharacterTransform(), h.CharacterView.Transform);
        // Checks the buttons of the other pages too, so an outline left on at the previous page
        // fails as well.
        foreach (var (id, button) in h.Navigation.PageButtons)
            Assert.Equal(id == page.Id, button.SceneObject.Find("Outline")!.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_new_game_opens_the_living_room()
    {
        using var t = new TestHouse();
        var living = t.House.Pages.LivingRoom;
        AssertOnView(t, living);
        Assert.True(living._canvasGroup.IsShown());
        // Restricted to PageSimple because that type carries the single _canvasGroup read here;
        // Bathroom and Outside have one group for each sub-view instead.
        Assert.All(t.House.Pages.All.Where(p => p != living && p is PageSimple), p => Assert.False(((PageSimple)p)._canvasGroup.IsShown()));
        Assert.Equal(6, t.House.PageManager.Pages.Count);
    }

    [Theory]
    [InlineData(PageIds.Kitchen)]
    [InlineData(PageIds.Bedroom)]
    [InlineData(PageIds.Bathroom)]
    [InlineData(PageIds.Outside)]
    [InlineData(PageIds.LivingRoom)]
    public void A_page_button_clicked_puts_the_camera_and_Mookal_at_the_page_points(string id)
    {
        using var t = new TestHouse();
        t.Click(t.House.Navigation.PageButtons[PageIds.Bedroom].RectTransform); // from somewhere else than the start
        var journal = Journal(t);

        t.Click(t.House.Navigation.PageButtons[id].RectTransform);

        var page = t.House.PageManager.Pages[id];
        AssertOnView(t, page);
        // Only the last entry is compared, since a page may raise events of its own before it is
        // announced.
        Assert.Equal("PageOpened " + id, journal.Last());
        // With Bedroom as the target the click reopens the page already open, which has to stay
        // shown.
        if (id != PageIds.Bedroom) Assert.False(t.House.Pages.Bedroom._canvasGroup.IsShown());
    }

    [Fact]
    public void The_sub_views_move_the_camera_and_Mookal_to_their_own_points()
    {
        using var t = new TestHouse();
        var h = t.House;
        t.Click(h.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
        // The bathroom starts in its washing view. The point is pinned to the exact field because
        // AssertOnView takes its expected place from the same getter and would accept either
        // view's point.
        Assert.Same(h.Pages.Bathroom._cameraTransformWashing, h.Pages.Bathroom.GetCameraTransform());
        AssertOnView(t, h.Pages.Bathroom);

        t.Click(h.Navigation.BathroomToToilet.RectTransform);
        Assert.Same(h.Pages.Bathroom._cameraTransformToilet, h.Pages.Bathroom.GetCameraTransform());
        Assert.Same(h.Pages.Bathroom._characterTransformToilet, h.Pages.Bathroom.GetCharacterTransform());
        AssertOnView(t, h.Pages.Bathroom);
        Assert.True(h.Pages.Bathroom._canvasGroupToilet.IsShown());
        Assert.False(h.Pages.Bathroom._canvasGroupWashing.IsShown());

        t.Click(h.Navigation.PageButtons[PageIds.Outside].RectTransform);
        t.Click(h.Navigation.OutsideToFishing.RectTransform);
        Assert.Same(h.Pages.Outside._characterTransformFishing, h.Pages.Outside.GetCharacterTransform());
        AssertOnView(t, h.Pages.Outside);
        Assert.True(h.Pages.Outside._canvasGroupFishing.IsShown());
        Assert.False(h.Pages.Outside._canvasGroupGarden.IsShown());
    }

    [Fact]
    public void Switching_the_bathroom_raises_Closed_then_PageOpened_then_StatementSwitched_and_leaving_it_closes_it()
    {
        using var t = new TestHouse();
        var h = t.House;
        t.Click(h.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
        var journal = Journal(t);

        // A switch closes and reopens the same page, so PageOpened comes for a page that is
        // already current. StatementSwitched comes last: whoever listens to PageOpened runs before
        // the new statement is announced.
        t.Click(h.Navigation.BathroomToToilet.RectTransform);
        Assert.Equal(["Closed", "PageOpened Bathroom", "StatementSwitched Toilet"], journal);

        journal.Clear();
        t.Click(h.Navigation.BathroomToWashing.RectTransform);
        Assert.Equal(["Closed", "PageOpened Bathroom", "StatementSwitched Washing"], journal);

        journal.Clear();
        // Leaving raises Closed before the next page is announced, and no StatementSwitched, as
        // the sub-view itself does not change.
        t.Click(h.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        Assert.Equal(["Closed", "PageOpened Kitchen"], journal);
        Assert.False(h.Pages.Bathroom._canvasGroupWashing.IsShown());
    }

    /// <summary>
    /// Writes its call into the same journal as the events, which makes the moment of the refresh
    /// comparable with them.
    /// </summary>
    private sealed class PlantButton(List<string> journal) : IPlantButton
    {
        public void UpdateState() => journal.Add("UpdateState");
    }

    [Fact]
    public void Switching_outside_closes_the_garden_before_the_announcement_and_reopens_it_with_the_plant_button()
    {
        using var t = new TestHouse();
        var h = t.House;
        t.Click(h.Navigation.PageButtons[PageIds.Outside].RectTransform);
        var journal = Journal(t);
        // Put in after the page was opened, so the journal holds just the refresh caused by coming
        // back to the garden.
        h.Pages.Outside._buttonPlant = new PlantButton(journal);

        t.Click(h.Navigation.OutsideToFishing.RectTransform);
        Assert.Equal(["GardenClosed", "PageOpened Outside"], journal);

        journal.Clear();
        // Unlike the bathroom's StatementSwitched, the garden's events come before PageOpened, so
        // its listeners find the garden already opened and the plant button refreshed.
        t.Click(h.Navigation.OutsideToGarden.RectTransform);
        Assert.Equal(["GardenOpened", "UpdateState", "PageOpened Outside"], journal);
    }

    [Fact]
    public void Opening_the_current_page_again_announces_it_again_without_hiding_it()
    {
        using var t = new TestHouse();
        var h = t.House;
        t.Click(h.Navigation.PageButtons[PageIds.Bathroom].RectTransform);
        var journal = Journal(t);

        // No Closed is expected here, in contrast to a switch of sub-view on the same page.
        t.Click(h.Navigation.PageButtons[PageIds.Bathroom].RectTransform);

        Assert.Equal(["PageOpened Bathroom"], journal);
        Assert.True(h.Pages.Bathroom._canvasGroupWashing.IsShown());
        AssertOnView(t, h.Pages.Bathroom);
    }

    [Fact]
    public void The_current_page_comes_back_after_a_restart()
    {
        using var t = new TestHouse();
        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        // The save has to be finished before the file is read and before a second house starts on
        // the same folder.
        t.SaveAndWait();
        Assert.Contains("\"PageManager\":{\"Id\":\"Kitchen\"}", File.ReadAllText(Path.Combine(t.DataDir, "save.json")));

        using var again = new TestHouse(dataDir: t.DataDir);
        AssertOnView(again, again.House.Pages.Kitchen);
        Assert.True(again.House.Pages.Kitchen._canvasGroup.IsShown());
        Assert.False(again.House.Pages.LivingRoom._canvasGroup.IsShown());
    }

    /// <summary>
    /// An unknown ID is worth a log line; a missing or null ID, or no PageManager record at all,
    /// falls back silently.
    /// </summary>
    [Theory]
    [InlineData("\"PageManager\":{\"Id\":\"Attic\"}", true)]
    [InlineData("\"PageManager\":{}", false)]
    [InlineData("\"PageManager\":{\"Id\":null}", false)]
    [InlineData(null, false)]
    public void A_saved_page_that_no_longer_exists_opens_the_start_page(string? member, bool logged)
    {
        // Signed out: the edited local file is what loads, not the cloud copy of the saved kitchen.
        using var t = new TestHouse(SaveTestExtensions.SignedOut);
        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        t.SaveAndWait();
        var path = Path.Combine(t.DataDir, "save.json");
        // The leading comma belongs to the replaced text, so a null member removes the record
        // whole and leaves valid JSON. If the text did not match, the saved kitchen would load and
        // the check for the living room would fail.
        var text = File.ReadAllText(path).Replace(",\"PageManager\":{\"Id\":\"Kitchen\"}", member is null ? "" : "," + member);
        File.WriteAllText(path, text);

        // Not started yet, so that the handler below also hears the page opened during startup.
        using var again = new TestHouse(SaveTestExtensions.SignedOut, dataDir: t.DataDir, start: false);
        var opened = new List<string>();
        again.House.PageManager.PageOpened += p => opened.Add(p.Id);
        again.Runner.Frames(2);

        AssertOnView(again, again.House.Pages.LivingRoom);
        Assert.Equal([PageIds.LivingRoom, PageIds.LivingRoom], opened); // the start, then the load
        Assert.Equal(logged, again.Log.Contains("The saved page Attic does not exist"));
    }

    [Fact]
    public void A_second_page_with_a_registered_id_is_logged_and_the_first_kept_and_a_page_without_id_is_logged()
    {
        // The extra pages must exist before the first frames, when pages register. The real
        // kitchen was created earlier with the house and is the one that keeps the ID.
        using var t = new TestHouse(start: false);
        var h = t.House;
        PageSimple Copy(string name, string id)
        {
            var page = t.Scene.Create(name).AddComponent<PageSimple>();
            page._id = id;
            page._manager = h.PageManager;
            // One transform serves as both points, since these pages are registered but never
            // opened.
            page._cameraTransform = page._characterTransform = page.Transform;
            return page;
        }
        var copy = Copy("SecondKitchen", PageIds.Kitchen);
        Copy("Nameless", "");
        t.Runner.Frames(2);

        Assert.True(t.Log.Contains("There is no ID for Nameless"));
        Assert.True(t.Log.Contains("A second page with the ID Kitchen (SecondKitchen) is ignored"));
        Assert.Same(h.Pages.Kitchen, h.PageManager.Pages[PageIds.Kitchen]);
        Assert.NotSame(copy, h.PageManager.Pages[PageIds.Kitchen]);
        Assert.DoesNotContain("", h.PageManager.Pages.Keys);
    }
}
