/*
 * Plays the house scene without a window through two rewarded ads, and checks both the drawn
 * pixels and the state of the ad view. The runner advances the scene, the shared offscreen device
 * renders it at chosen moments, and the Near helpers compare single pixels with the expected
 * colours. The steps form one timeline: each wait counts from the one before, so changing a
 * duration moves the later checks.
 */
using Mookal.Desktop.Ui;
using Mookal.Engine;
using Mookal.Engine.UI;
using Mookal.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mookal.Desktop.Tests.Ui;

public class AdScreenRenderTests
{
    [Fact]
    public void The_house_draws_the_banner_strip_and_then_a_rewarded_ad_with_its_countdown()
    {
        var folder = Directory.CreateTempSubdirectory("mookal-ads-").FullName;
        try
        {
            var clock = new ManualClock(new DateTime(2026, 3, 14, 9, 53, 41));
            var scene = new Scene(new SceneServices { Clock = clock, Files = new DataFolder(folder) });
            // The checks below count on the 15 second ad length; the short delays only make the
            // ads ready sooner.
            var tuning = HouseTuning.Default with
            {
                AdMediation = new AdMediationSettings { StartDelay = 0.5f, LoadDelay = 0.5f, FillRate = 1f, RewardedLength = 15f },
            };
            var house = HouseScene.Build(scene, tuning);
            var run = new HeadlessRunner(scene) { Clock = clock };
            Assert.True(run.Until(() => house.AdManager.CanShowRewardedAd));
            run.Seconds(6); // the first broadcast shows the bonus buttons

            // The shared device keeps the size its first caller asked for, while the pixel indexes
            // below use this scene's width, so both must agree.
            var device = OffscreenDevice.Shared(scene.Screen.Width, scene.Screen.Height);
            using var renderer = new UiRenderer();
            renderer.Load(device.Device);
            var wall = new XnaColor(0xF3, 0xE3, 0xC3);
            var shots = Environment.GetEnvironmentVariable("MOOKAL_ADS_PNG");
            XnaColor[] Draw(string name) => device.Render(d => renderer.Draw(d, scene), wall, shots is null ? null : Path.Combine(shots, name + ".png"));

            var px = Draw("banner");
            var w = scene.Screen.Width;
            var bannerColor = house.AdMediationView.BannerColor;
            // Pixels lie row by row from the top left, at y * width + x; this one is 20 rows down
            // and 20 columns in from the right edge.
            var strip = px[20 * w + w - 20];
            Assert.True(Near(strip, bannerColor), $"no banner strip at the top: {strip}");
            // The bottom corner: the navigation bar takes the bottom middle.
            Assert.True(Near(px[(scene.Screen.Height - 5) * w + 5], wall), "the banner belongs at the top only");

            house.BonusMoney.WatchAd();
            run.Seconds(5.5);
            px = Draw("rewarded");
            // 15 - 5.5 leaves 9.5 seconds, shown as 10.
            Assert.Equal("Reward in 10", house.AdMediationView.Countdown.Text);
            var card = house.AdMediationView.CardColor;
            Assert.True(Near(px[(scene.Screen.Height / 2 - 100) * w + 90], card), "no ad card in the middle");
            var outside = px[(scene.Screen.Height - 10) * w + 10];
            // The wall's red is 243, so the dimmed pixel must be below 121.5.
            Assert.True(outside.R < wall.R * 0.5f, $"the house is not dimmed behind the ad: {outside}");

            run.Seconds(12); // earned, then closed by itself
            Assert.False(house.AdMediationView.FullScreenShown);
            Assert.True(run.Until(() => house.AdManager.CanShowRewardedAd));
            house.BonusDoubleIncome.WatchAd();
            run.Seconds(18);
            Draw("double-income");
            Assert.True(house.BonusDoubleIncome.Activated);
            // The 18 seconds cover the 15 second ad and leave about 3 for the bonus to run. Any
            // text from 14:50 to 14:59 passes, so the exact closing frame does not matter.
            Assert.Matches(@"^14:5\d$", house.BonusDoubleIncome.DurationText);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The engine's channels run from 0 to 1 and are scaled to 255 first. Alpha is not compared.
    /// </summary>
    private static bool Near(XnaColor drawn, Color wanted) =>
        Math.Abs(drawn.R - wanted.R * 255) < 24 && Math.Abs(drawn.G - wanted.G * 255) < 24 && Math.Abs(drawn.B - wanted.B * 255) < 24;

    private static bool Near(XnaColor drawn, XnaColor wanted) =>
        Math.Abs(drawn.R - wanted.R) < 24 && Math.Abs(drawn.G - wanted.G) < 24 && Math.Abs(drawn.B - wanted.B) < 24;
}
