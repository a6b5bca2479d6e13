using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

public static class HomeSupport
{
    /// <summary>The object stands exactly at the point: the same world position and rotation.</summary>
    public static void AssertStandsAt(Transform point, Transform actual)
    {
        Assert.True(Vector3.Distance(point.Position, actual.Position) < 1e-4f, $"{actual.SceneObject.Name} is at {actual.Position}, not at {point.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(point.Rotation, actual.Rotation)) > 0.99999f, $"{actual.SceneObject.Name} turns {actual.Rotation}, not {point.Rotation}");
    }

    public static bool IsShown(this CanvasGroup? group) => group is { Alpha: 1, Interactable: true, BlocksRaycasts: true };
}

/// <summary>A launcher that opens and leaves a mini-game with the view preset the test gives it.</summary>
public sealed class FakeLauncher : IMinigameViewSource
{
    public event Action? Opened;
    public event Action? Leaved;

    public MinigameViewPreset? CurrentViewPreset { get; private set; }

    public void Open(MinigameViewPreset? preset)
    {
        CurrentViewPreset = preset;
        Opened?.Invoke();
    }

    public void Leave() => Leaved?.Invoke();
}
