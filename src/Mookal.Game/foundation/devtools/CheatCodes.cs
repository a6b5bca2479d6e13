/*
 * Accept upper-cases the typed text, compares it with the values in CheatCodeSettings and applies
 * the first match directly to the money, the pet's transform, the five needs or the screen
 * effects. Text that matches nothing changes nothing but the field, which is emptied either way.
 * OnCreate shows one input field and hides the legacy one if present; Accept reads only the shown
 * one.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>The developer panel's code field: money, the pet's size, distorting screen effects and empty needs.</summary>
public class CheatCodes : Component
{
    internal TextInput _inputField = null!;
    internal TextInput? _inputFieldLegacy;
    internal CurrencyMoney _money = null!;
    internal ScreenEffects _volume = null!;
    internal Transform _mookal = null!;
    internal StatusHunger _statusHunger = null!;
    internal StatusHappiness _statusHappiness = null!;
    internal StatusSleepiness _statusSleepiness = null!;
    internal StatusToilet _statusToilet = null!;
    internal StatusDirtiness _statusDirtiness = null!;
    // The codes: developer settings with the values the team uses.
    internal CheatCodeSettings _codes = new();

    protected override void OnCreate()
    {
        _inputField.SceneObject.SetActive(true);
        _inputFieldLegacy?.SceneObject.SetActive(false);
    }

    public void Accept()
    {
        var code = _inputField.Text.ToUpperInvariant();
        var c = _codes;
        // The first match wins, so two settings sharing one value would leave the later branch
        // unreachable. Sizes are set outright, not multiplied: Small after Huge gives 0.5, not
        // 0.75.
        if (code == c.Money300) _money.Add(300);
        else if (code == c.Money500) _money.Add(500);
        else if (code == c.EmptyPocket) _money.TrySpend(_money.Value);
        else if (code == c.Small) _mookal.LocalScale = new Vector3(0.5f);
        else if (code == c.Huge) _mookal.LocalScale = new Vector3(1.5f);
        else if (code == c.Broad) _mookal.LocalScale = new Vector3(2.5f, 1, 1);
        else if (code == c.Tall) _mookal.LocalScale = new Vector3(1, 2, 1);
        else if (code == c.WobblyVision) WobblyVision();
        else if (code == c.Drowsy)
        {
            _statusHunger.Spend(100);
            _statusHappiness.Spend(100);
            _statusSleepiness.Spend(100);
            _statusToilet.Spend(100);
            _statusDirtiness.Spend(100);
        }
        _inputField.Text = "";
    }

    private void WobblyVision()
    {
        (_volume.ChromaticAberration ??= new ChromaticAberration()).Intensity = 1f;
        // A missing effect is created and stored on the volume, while an existing one is changed
        // in place, so entering the code again sets the same values.
        var grain = _volume.FilmGrain ??= new FilmGrain();
        grain.Intensity = 1f;
        grain.Response = 0.8f;
        var lens = _volume.LensDistortion ??= new LensDistortion();
        lens.Intensity = 0.8f;
        lens.Scale = 0.5f;
    }
}

/// <summary>The cheat codes, as developer settings (compared after upper-casing).</summary>
public sealed record CheatCodeSettings
{
    /// <summary>
    /// Each value here must be upper-case, since only the input is converted: typing "weebitsy"
    /// matches WEEBITSY, but a setting written in lower case would match nothing.
    /// </summary>
    public string Money300 { get; init; } = "470QUIRT";
    public string Money500 { get; init; } = "PLONKAWIZZER";
    public string EmptyPocket { get; init; } = "EMPTYPOCKET";
    public string Small { get; init; } = "WEEBITSY";
    public string Huge { get; init; } = "HUGECHONKERS";
    public string Broad { get; init; } = "BROADQUIX";
    public string Tall { get; init; } = "TALLSTRIDE";
    public string WobblyVision { get; init; } = "WOBBLYVISIONNOW";
    public string Drowsy { get; init; } = "DROWSYKICK";
}
