using Mookal.Engine;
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

    /// <summary>The house's button, then a game's entry: the welcome window is up.</summary>
    public static void Open(this TestHouse t, string id)
    {
        t.Click(t.Games().OpenButton);
        var entry = t.Entry(id).Button.RectTransform;
        var view = t.Games().WindowMinigames.SceneObject.GetComponentInChildren<Mookal.Engine.UI.ScrollView>()!;
        var viewport = t.PixelOf(view.Viewport ?? view.SceneObject.GetComponent<Mookal.Engine.UI.RectTransform>()!);
        var height = (view.Viewport ?? view.SceneObject.GetComponent<Mookal.Engine.UI.RectTransform>()!).ScreenRect.Height;
        // An entry below the list's window is scrolled into it first, as a player would.
        var below = t.PixelOf(entry).Y - (viewport.Y + height / 2 - entry.ScreenRect.Height);
        if (below > 0)
        {
            t.Drag(viewport, viewport - new System.Numerics.Vector2(0, below + 40), steps: 8);
            t.Runner.Seconds(1);
        }
        t.Click(entry);
    }

    /// <summary>The welcome's play button: the run is reset and the tap-to-start overlay is up.</summary>
    public static void Play(this TestHouse t) => t.Click(t.Games().WindowWelcome.ButtonPlay);

    /// <summary>The tap on the tap-to-start overlay.</summary>
    public static void TapToStart(this TestHouse t) => t.Click(t.Games().PrestartBackground);

    public static T Game<T>(this TestHouse t) where T : GameStateManager => (T)t.Games().Launcher.CurrentStateManager!;

    /// <summary>The coin sound as the house will have it: a source that plays on every credit while it is enabled.</summary>
    public static Mookal.Engine.Audio.AudioSource CoinSound(this TestHouse t)
    {
        var source = t.Scene.Create("CoinSound").AddComponent<Mookal.Engine.Audio.AudioSource>();
        source.Clip = Mookal.Engine.Audio.AudioClip.Generate("coin", 0.3f, _ => 0f);
        t.House.Money.Added += source.Play;
        t.Games().CurrencyManager._coinAddedSource = source;
        return source;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public static void RunTo(this TestHouse t, double from, double seconds)
    {
        while (t.Scene.Time.Now - from < seconds - 1e-6) t.Runner.Frame();
    }
}

/// <summary>
/// A seeded random source whose draws a test can answer itself: queued values and integers come out first, in
/// order; then <see cref="Next"/> may answer an integer draw; else the seeded source draws.
/// </summary>
public sealed class ScriptedRandom(int seed = 7) : IRandomSource
{
    private readonly SeededRandom _seeded = new(seed);

    /// <summary>Given (min, maxExclusive), an answer, or none to let the seeded source draw.</summary>
    public Func<int, int, int?>? Next { get; set; }

    public Queue<float> Values { get; } = new();
    public Queue<int> Integers { get; } = new();

    public int Range(int min, int maxExclusive) =>
        Integers.TryDequeue(out var i) ? i : Next?.Invoke(min, maxExclusive) ?? _seeded.Range(min, maxExclusive);
    public float Range(float min, float max) => min + (max - min) * Value;
    public float Value => Values.TryDequeue(out var v) ? v : _seeded.Value;
}
