/*
 * Plays the real game on a virtual screen at several window shapes and checks in screenshots that
 * two windows' close buttons can be seen. LayOut first builds the same house headless to learn
 * where the buttons will be, since the running game is only reachable through clicks and pictures.
 * A background task then clicks those places while the test thread waits in GameProcess.Run, and
 * the two pictures are compared with the computed rectangles.
 */
using Mookal.Desktop.Tests.Support;
using Mookal.Engine;
using Mookal.Engine.UI;
using StbImageSharp;

namespace Mookal.Desktop.Tests;

public class WindowShapeTests
{
    /// <summary>Where things are at one window shape, from the same house laid out headless: window pixels, top left origin.</summary>
    private sealed record Layout(int Banner, Rect GamesButton, Rect ListClose, Rect ShopButton, Rect FoodButton, Rect FoodShopClose);

    private static Layout LayOut(int width, int height)
    {
        using var data = new TempFolder();
        var scene = new Scene(new SceneServices { Files = new DataFolder(data.Path) });
        var house = HouseScene.Build(scene);
        var run = new HeadlessRunner(scene);
        scene.Screen.Resize(width, height);
        run.Frames(2);
        Rect Px(Component widget)
        {
            // ScreenRect counts y upwards from the bottom, while clicks and pictures count
            // downwards from the top. In a window 960 high a rectangle whose YMax is 900 starts at
            // y = 60.
            var r = widget.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            return new Rect(r.X, height - r.YMax, r.Width, r.Height);
        }
        Rect CloseOf(Window window)
        {
            window.Open();
            // The window gets 0.3 s to open before its button is measured, and as long to close so
            // that it does not disturb the next measurement.
            run.Seconds(0.3);
            var close = Px(window.SceneObject.Find("Close")!.GetComponent<RectTransform>()!);
            window.Close();
            run.Seconds(0.3);
            return close;
        }
        var shop = house.ShopInterface;
        var games = Px(house.Minigames.OpenButton);
        var listClose = CloseOf(house.Minigames.WindowMinigames);
        // The shop stays open from here on: its food button is measured in it, and the food shop
        // is then opened over it as in the player's run.
        shop.WindowShop.Open();
        run.Seconds(0.3);
        var food = Px(shop.FoodButton);
        return new Layout(house.Interface.CanvasManager.BannerHeight, games, listClose, Px(shop.OpenButton), food, CloseOf(house.WindowFoodShop));
    }

    private static (int, int) Middle(Rect r) => ((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2));

    [ClickedWindowTheory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_mini_game_list_and_the_food_shop_show_whole_below_the_banner_with_their_close_buttons(int width, int height)
    {
        var at = LayOut(width, height);
        // At least 1280 × 1024, and larger where the window is: 540 × 960 gets the minimum, 1920 ×
        // 1080 a screen of its own size.
        using var screen = VirtualScreen.Start(Math.Max(1280, width), Math.Max(1024, height));
        using var data = new TempFolder();
        var list = Path.Combine(data.Path, "list.png");
        var foodShop = Path.Combine(data.Path, "food-shop.png");

        // Like a player: the games button, a look at the list, its close button, then the shop button and the shop's food button.
        var player = Task.Run(() =>
        {
            Player.ClickLater(screen.Display, TimeSpan.FromSeconds(9), Middle(at.GamesButton)).Wait();
            Player.CaptureWindow(screen.Display, list);
            Player.ClickLater(screen.Display, TimeSpan.Zero, Middle(at.ListClose), Middle(at.ShopButton), Middle(at.FoodButton)).Wait();
        });
        // Blocks until the game ends, which is why the clicks run in a task. They have to be done
        // before the screenshot is due, or the food shop is not in it.
        var run = GameProcess.Run(screen.Display, data.Path, null, TimeSpan.FromSeconds(150), "--window", $"{width}x{height}", "--screenshot-after", "26", foodShop);
        // Wait also rethrows a failure from the clicking task.
        player.Wait(TimeSpan.FromSeconds(60));

        Assert.False(run.TimedOut, "the game did not quit after its screenshot:\n" + run.Output);
        foreach (var (png, close, what) in new[] { (list, at.ListClose, "the mini-game list"), (foodShop, at.FoodShopClose, "the food shop") })
        {
            Assert.True(File.Exists(png), $"no screenshot of {what} was written:\n" + run.Output);
            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            // Equal sizes are what lets the computed rectangles index the picture directly.
            Assert.Equal((width, height), (image.Width, image.Height));
            // The close button stands whole on the screen, below the banner's strip, and is drawn there: a coral disc.
            Assert.True(close.Y >= at.Banner && close.X >= 0 && close.XMax <= width && close.YMax <= height, $"{what}'s close button at {close} is not below the banner ({at.Banner} px)");
            var coral = 0;
            for (var y = (int)close.Y; y < (int)close.YMax; y++)
                for (var x = (int)close.X; x < (int)close.XMax; x++)
                {
                    // Three bytes a pixel, row after row from the top, as asked for when loading.
                    var i = (y * image.Width + x) * 3;
                    if (Math.Abs(image.Data[i] - 240) < 24 && Math.Abs(image.Data[i + 1] - 124) < 30 && Math.Abs(image.Data[i + 2] - 108) < 30) coral++;
                }
            // A disc fills about 78% of its square, so 35% leaves room for the sign on it and soft
            // edges: a 60 × 60 button needs more than 1260 such pixels.
            Assert.True(coral > close.Width * close.Height * 0.35f, $"only {coral} coral pixels where {what}'s close button should be ({close})");
        }
    }
}
