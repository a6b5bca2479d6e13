using Mookal.Platform;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.MookalSounds;

namespace Mookal.Game.Tests;

/// <summary>Plays the mini-games the way a player does: presses on the house's button, the list, the windows and the pets.</summary>
public static class MinigameTesting
{
    /// <summary>Ads that never start: a loss goes straight to the game-over window.</summary>
    public static readonly HouseTuning NoAds = HouseTuning.Default with { AdMediation = new AdMediationSettings { StartFails = true } };

    /// <summary>Quick rewarded ads, and no interstitial to cover the game at its window changes.</summary>
    public static readonly HouseTuning RewardedAds = AdTesting.Tuning with { InterstitialStartCooldownTime = 1_000_000 };

    public static MinigameParts Games(this TestHouse t) => t.House.Minigames;

    public static MookalSoundsGameStateManager Sounds(this TestHouse t) =>
        (MookalSoundsGameStateManager)t.Games().Launcher.CurrentStateManager!;

    public static MinigameWindowElement Entry(this TestHouse t, string id) =>
        t.Games().WindowMinigames._itemGrid.GetComponentsInChildren<MinigameWindowElement>(includeInactive: true).First(e => e.Minigame!.Id == id);

    /// <summary>The house's button, then a game's entry, its play button and the tap on the overlay: play is on.</summary>
    public static T StartGame<T>(this TestHouse t, string id) where T : GameStateManager
    {
        t.Click(t.Games().OpenButton);
        t.Click(t.Entry(id).Button);
        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        return (T)t.Games().Launcher.CurrentStateManager!;
    }

    /// <summary>Counts the frames among the next ones that allocate anything, after ten to settle.</summary>
    public static int FramesThatAllocate(this TestHouse t, int frames, Action? eachFrame = null)
    {
        t.Runner.Frames(10);
        var count = 0;
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Runner.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != before) count++;
        }
        return count;
    }

    /// <summary>The house's button, then the memory game's entry: the welcome window is up.</summary>
    public static void OpenSounds(this TestHouse t)
    {
        t.Click(t.Games().OpenButton);
        t.Click(t.Entry("sounds").Button);
    }

    /// <summary>From the house's button through the list and the welcome's play button to the tap on the overlay: round 1 plays.</summary>
    public static MookalSoundsGameStateManager StartSounds(this TestHouse t)
    {
        t.OpenSounds();
        t.Click(t.Games().WindowWelcome.ButtonPlay);
        t.Click(t.Games().PrestartBackground);
        return t.Sounds();
    }

    public static void WaitForInput(this TestHouse t) => Assert.True(t.Runner.Until(() => t.Sounds().InputEnabled, 3000), "input never opened");

    /// <summary>Waits for the playback to end and presses the whole sequence.</summary>
    public static void PlayRound(this TestHouse t)
    {
        var game = t.Sounds();
        t.WaitForInput();
        foreach (var i in game.Sequence.ToArray()) t.Click(game._mookals[i]);
    }

    /// <summary>Waits for the playback to end and presses a pet the sequence does not start with.</summary>
    public static void PressWrong(this TestHouse t)
    {
        var game = t.Sounds();
        t.WaitForInput();
        t.Click(game._mookals[(game.Sequence[0] + 1) % game._mookals.Length]);
    }
}
