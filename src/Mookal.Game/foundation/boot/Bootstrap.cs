/*
 * Starts the house scene by calling Boot on its components from one list. OnStart launches a
 * routine that builds the list from the fields below and runs its calls back to back. Position in
 * the list decides the order; the numbers are labels that nothing here sorts or checks. Several
 * components are handed over long before their own step, so a Boot can't rely on its collaborators
 * being booted. The fields have to be filled before the routine runs.
 */
using System.Collections;
using Mookal.Engine;

/// <summary>
/// The composition root: when the house scene starts, hands every component its collaborators in one
/// fixed order, within a single frame. Views boot before the models that announce their value at boot,
/// listeners of the start page boot before the page manager opens it, and the save manager boots last,
/// so everyone already listens when the saved state is announced.
/// </summary>
public class Bootstrap : Component
{
    // Set in the scene, in declaration order.
    // The developer panel; none unless the developer setting is on.
    internal IngameDebug? _ingameDebug;
    /// <summary>
    /// The null! only quiets the compiler. A component left unset throws when its own step runs,
    /// which ends the routine with the later ones unbooted.
    /// </summary>
    internal Tavimoor.UI.LoadScreen _loadScreen = null!;
    internal Tavimoor.UI.CurrencySpriteProvider _currencySpriteProvider = null!;
    internal Timer _timer = null!;
    internal WindowMinigames _windowMinigames = null!;
    internal WindowSettings _windowSettings = null!;
    internal SocialPlatformManager _socialPlatformManager = null!;
    internal AdManager _adManager = null!;
    internal FeedManager _feedManager = null!;
    internal FoodTable _foodTable = null!;
    internal FoodStorage _foodStorage = null!;
    internal LevelView _levelView = null!;
    /// <summary>
    /// Each slot adds a step numbered 14, and the empty default adds none. The steps bind to the
    /// slots while the list is built, so a null element throws before anything has booted.
    /// </summary>
    internal Tavimoor.Shopping.TargetTexture[] _targetTextureArray = [];
    internal Tavimoor.Shopping.TargetPrefab[] _targetPrefabArray = [];
    internal ProductStorage _productStorage = null!;
    internal FoodShop _foodShop = null!;
    internal WindowFoodShop _windowFoodShop = null!;
    internal CameraMovement _cameraManager = null!;
    internal Tavimoor.Shopping.Shop _shop = null!;
    internal Tavimoor.Interaction.InteractionManager _interactionManager = null!;
    /// <summary>
    /// Passed to VoiceRepeater but given no step of its own, like the question answerer, the
    /// bathroom page and the censored plane; the list itself wouldn't notice a null here.
    /// </summary>
    internal MicrophoneSettings _microphoneSettings = null!;
    internal VoiceRepeater _voiceRepeater = null!;
    internal QuestionAnswerer _questionAnswerer = null!;
    internal CharacterView _characterView = null!;
    internal LightingControl _lightingControl = null!;
    /// <summary>
    /// Handed to CharacterView, Sleep and CameraMovement at steps 8, 13 and 16, ahead of its own
    /// boot at 18.
    /// </summary>
    internal PageManager _pageManager = null!;
    internal PageBathroom _bathroom = null!;
    internal CensoredPlane _censoredPlane = null!;
    internal WashingManager _washingManager = null!;
    internal Toilet _toilet = null!;
    internal Sleep _sleep = null!;
    internal LevelSystem _levelSystem = null!;
    /// <summary>
    /// The list pairs each view by hand with the status of the same suffix, views at 26 and
    /// statuses at 27. A new need takes a field and a step on both sides.
    /// </summary>
    internal Tavimoor.UI.StatusView _statusViewHappiness = null!;
    internal Tavimoor.UI.StatusView _statusViewHunger = null!;
    internal Tavimoor.UI.StatusView _statusViewToilet = null!;
    internal Tavimoor.UI.StatusView _statusViewSleepiness = null!;
    internal DirtinessView _statusViewDirtiness = null!;
    /// <summary>
    /// What the statuses receive has already booted by step 27: the timer at 3, washing at 11,
    /// sleep at 13, feeding at 19. Moving one of those later would break that.
    /// </summary>
    internal StatusHappiness _statusHappiness = null!;
    internal StatusHunger _statusHunger = null!;
    internal StatusToilet _statusToilet = null!;
    internal StatusSleepiness _statusSleepiness = null!;
    internal StatusDirtiness _statusDirtiness = null!;
    internal Tavimoor.UI.CurrencyView _currencyViewMoney = null!;
    /// <summary>
    /// Both currencies go to the two shops at steps 9 and 10 but boot at 29; only this one has a
    /// view in the list.
    /// </summary>
    internal Currency _currencyMoney = null!;
    internal Currency _currencyCrystal = null!;
    internal SaveManager _saveManager = null!;
    internal RewardAdBonusDoubleIncome _rewardAdBonusDoubleIncome = null!;
    internal RewardAdBonusMoney _rewardAdBonusMoney = null!;
    internal RewardAdBonusEnergyDrink _rewardAdBonusEnergyDrink = null!;
    /// <summary>
    /// Optional like the debug panel: its step stays in the list and does nothing when this is
    /// null.
    /// </summary>
    internal RewardAdWaterTree? _rewardAdWaterTree;

    /// <summary>One start-up step: its number in the start-up order, what boots, and the call.</summary>
    public readonly record struct Step(int Number, string Component, Action Boot);

    /// <summary>The start-up order. Numbers are kept from the full order so gaps show what is still to come.</summary>
    public IReadOnlyList<Step> Steps() =>
    [
        // Group 1
        new(1, "LoadScreen", () => _loadScreen.Boot(_saveManager)),
        new(2, "IngameDebug", () => _ingameDebug?.Boot()),
        new(3, "Timer", () => _timer.Boot(_saveManager)),
        new(4, "WindowMinigames", () => _windowMinigames.Boot()),
        new(5, "WindowSettings", () => _windowSettings.Boot()),
        new(6, "VoiceRepeater", () => _voiceRepeater.Boot(_microphoneSettings, _interactionManager, _questionAnswerer)),
        new(7, "CurrencySpriteProvider", () => _currencySpriteProvider.Boot()),
        new(8, "CharacterView", () => _characterView.Boot(_pageManager, _interactionManager, _voiceRepeater, _questionAnswerer)),
        // Group 2
        new(9, "Shop", () => _shop.Boot(_currencyMoney, _currencyCrystal)),
        new(10, "FoodShop", () => _foodShop.Boot(_currencyMoney, _currencyCrystal)),
        new(11, "WashingManager", () => _washingManager.Boot()),
        new(12, "Toilet", () => _toilet.Boot(_statusToilet, _bathroom, _censoredPlane)),
        new(13, "Sleep", () => _sleep.Boot(_pageManager)),
        .. _targetTextureArray.Select(slot => new Step(14, "TargetTexture", slot.Boot)),
        .. _targetPrefabArray.Select(slot => new Step(15, "TargetPrefab", slot.Boot)),
        // Group 3
        new(16, "CameraMovement", () => _cameraManager.Boot(_pageManager, _shop)),
        new(17, "LightingControl", () => _lightingControl.Boot()),
        new(18, "PageManager", () => _pageManager.Boot(_shop)),
        // Group 4
        new(19, "FeedManager", () => _feedManager.Boot(_statusHunger)),
        new(20, "FoodTable", () => _foodTable.Boot(_foodStorage)),
        new(21, "WindowFoodShop", () => _windowFoodShop.Boot()),
        new(22, "FoodStorage", () => _foodStorage.Boot(_feedManager)),
        new(23, "ProductStorage", () => _productStorage.Boot()),
        new(24, "LevelView", () => _levelView.Boot(_levelSystem)),
        new(25, "LevelSystem", () => _levelSystem.Boot()),
        // Group 5
        new(26, "StatusView", () => _statusViewHappiness.Boot(_statusHappiness)),
        new(26, "StatusView", () => _statusViewHunger.Boot(_statusHunger)),
        new(26, "StatusView", () => _statusViewToilet.Boot(_statusToilet)),
        new(26, "StatusView", () => _statusViewSleepiness.Boot(_statusSleepiness)),
        new(26, "DirtinessView", () => _statusViewDirtiness.Boot(_statusDirtiness)),
        new(27, "StatusHappiness", () => _statusHappiness.Boot(_timer, _feedManager)),
        new(27, "StatusHunger", () => _statusHunger.Boot(_timer, _feedManager)),
        new(27, "StatusToilet", () => _statusToilet.Boot(_timer, _feedManager)),
        new(27, "StatusSleepiness", () => _statusSleepiness.Boot(_timer, _feedManager, _sleep)),
        new(27, "StatusDirtiness", () => _statusDirtiness.Boot(_timer, _washingManager)),
        // Group 6
        new(28, "CurrencyView", () => _currencyViewMoney.Boot(_currencyMoney)),
        new(29, "CurrencyMoney", () => _currencyMoney.Boot()),
        new(29, "CurrencyCrystal", () => _currencyCrystal.Boot()),
        // Group 7
        new(30, "RewardAdBonusDoubleIncome", () => _rewardAdBonusDoubleIncome.Boot(_saveManager, _timer)),
        new(30, "RewardAdBonusMoney", () => _rewardAdBonusMoney.Boot(_saveManager, _timer)),
        new(30, "RewardAdBonusEnergyDrink", () => _rewardAdBonusEnergyDrink.Boot(_saveManager, _timer)),
        new(30, "RewardAdWaterTree", () => _rewardAdWaterTree?.Boot()),
        new(31, "AdManager", () => _adManager.Boot()),
        new(32, "SocialPlatformManager", () => _socialPlatformManager.Boot()),
        new(33, "SaveManager", () => _saveManager.Boot(_socialPlatformManager)),
    ];

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        // The list is complete before the first Boot, so a Boot that replaced a slot array would
        // change nothing. An exception stops the loop, and the save manager, being last, would
        // then not boot.
        foreach (var step in Steps()) step.Boot();
        // Placed after the loop, so it puts no frame between steps; C# needs a yield for this
        // method to be an iterator.
        yield return null;
    }
}
