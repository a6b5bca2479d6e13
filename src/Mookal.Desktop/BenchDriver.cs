using System.Collections;
using Mookal.Engine;

namespace Mookal.Desktop;

/// <summary>
/// For the benchmark: once the game is loaded, goes to one page of the house, or starts one mini-game and
/// plays into its first round, the way the buttons would. It waits for the ad banner's first fill before
/// (new text to lay out), so the measured frames are steady ones.
/// </summary>
internal sealed class BenchDriver : Component
{
    private House _house = null!;
    private string _target = "";
    private bool _loaded, _bannerShown;

    /// <summary>Real time at which the target was reached, once it was.</summary>
    public static double? ArrivedAt { get; private set; }

    public static void Attach(Scene scene, House house, string target)
    {
        var driver = scene.Create("BenchDriver").AddComponent<BenchDriver>();
        driver._house = house;
        driver._target = target;
        house.SaveManager.Initialized += () => driver._loaded = true;
        house.CasAdProvider.BannerAdImpression += _ => driver._bannerShown = true;
        driver.StartRoutine(driver.Drive());
    }

    private IEnumerator Drive()
    {
        yield return Wait.Until(() => _loaded);
        var deadline = Time.RealNow + 10;
        yield return Wait.Until(() => _bannerShown || Time.RealNow > deadline);
        var pages = _house.PageManager.Pages;
        if (pages.TryGetValue(_target, out var page))
        {
            _house.PageManager.OpenPage(page);
            ArrivedAt = Time.RealNow;
            yield break;
        }
        var games = _house.Minigames;
        var record = games.Storage.Minigames.FirstOrDefault(m => m.Id == _target);
        if (record is null)
        {
            Log.Error($"Bench: no page or mini-game '{_target}'.");
            yield break;
        }
        games.Launcher.Open(record);
        yield return Wait.RealSeconds(0.6f);
        games.WindowWelcome.ButtonPlay.OnClick.Invoke();
        yield return Wait.RealSeconds(0.6f);
        // The tap on the overlay.
        games.PrestartBackground.OnClickAction?.Invoke();
        games.PrestartBackground.Hide();
        ArrivedAt = Time.RealNow;
    }
}
