/*
 * Passes records from GardenDetails on to the social platform and opens its leaderboards on
 * request. GardenDetails decides what counts as a record; nothing is compared again here. Without
 * a platform, reports and show requests are silently skipped. Being signed in affects the two
 * buttons, not the reports.
 */
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// The garden's two leaderboards: each new most valuable harvest's price, and the top height in whole
/// centimetres. The details window's leaderboard buttons work only while signed in.
/// </summary>
public class LeaderboardGarden : Component
{
    internal Button? _buttonLeaderboardHeight;
    internal Button? _buttonLeaderboardHarvest;
    internal WindowDetails _window = null!;
    internal GardenDetails _details = null!;
    internal SocialPlatformManager _socialPlatformManager = null!;
    internal string _leaderboardHarvestAndroid = "leaderboard_harvest";
    internal string _leaderboardHarvestIOS = "leaderboard_harvest";
    internal string _leaderboardHarvestWebGL = "leaderboard_harvest";
    internal string _leaderboardHeightAndroid = "leaderboard_tree_height";
    internal string _leaderboardHeightIOS = "leaderboard_tree_height";
    internal string _leaderboardHeightWebGL = "leaderboard_tree_height";

    public string LeaderboardHarvestId => _leaderboardHarvestAndroid;
    public string LeaderboardHeightId => _leaderboardHeightAndroid;

    protected override void OnEnable()
    {
        _window.Opened += OnWindowDetailsOpened;
        _details.TopHeightUpdated += OnPlantHeightUpdated;
        _details.HarvestedMostValuableItem += OnHarvestedMostValuableItem;
    }

    protected override void OnDisable()
    {
        _window.Opened -= OnWindowDetailsOpened;
        _details.TopHeightUpdated -= OnPlantHeightUpdated;
        _details.HarvestedMostValuableItem -= OnHarvestedMostValuableItem;
    }

    public void ShowLeaderboardHarvest() => _socialPlatformManager.Platform?.ShowLeaderboard(LeaderboardHarvestId);
    public void ShowLeaderboard() => ShowLeaderboardHarvest();
    public void ShowLeaderboardHeight() => _socialPlatformManager.Platform?.ShowLeaderboard(LeaderboardHeightId);

    /// <summary>
    /// The sign-in state is read at each opening, so a change while the window is open reaches the
    /// buttons at the next one. Either button may be absent.
    /// </summary>
    private void OnWindowDetailsOpened()
    {
        var signedIn = _socialPlatformManager.Authenticated;
        if (_buttonLeaderboardHeight is not null) _buttonLeaderboardHeight.Interactable = signedIn;
        if (_buttonLeaderboardHarvest is not null) _buttonLeaderboardHarvest.Interactable = signedIn;
    }

    private void OnPlantHeightUpdated(float height) => _socialPlatformManager.Platform?.ReportScore(LeaderboardHeightId, Centimetres(height));

    /// <summary>
    /// Reports the plain price, without the multiplier a rewarded sale may pay.
    /// </summary>
    private void OnHarvestedMostValuableItem(HarvestItem item) => _socialPlatformManager.Platform?.ReportScore(LeaderboardHarvestId, item.GetPrice());

    /// <summary>The height × 100 in single precision, rounded down: 2.345 m gives 234.</summary>
    internal static int Centimetres(float height)
    {
        var cm = MathF.Floor(height * 100f);
        // NaN needs its own test because it fails both comparisons and would reach the cast. Zero
        // and negative heights give 0.
        if (float.IsNaN(cm) || cm <= 0) return 0;
        // As a float, int.MaxValue rounds up to 2147483648, so >= catches the first value that no
        // longer fits an int. The largest height Plant loads, 100000, gives 10000000, far below
        // this cap.
        return cm >= int.MaxValue ? int.MaxValue : (int)cm;
    }
}
