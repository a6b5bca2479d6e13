using System.Collections;
using System.Text.Json;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// The promo-code box: a confirmed code is looked up in the document downloaded from the scene's address and,
/// when listed, pays its coins and experience once per device; redeemed codes are marked in the preferences.
/// </summary>
public class PromocodeManager : Component
{
    internal string _url = "";
    internal TextInput _inputField = null!;
    internal TextInput? _inputFieldLegacy;
    internal CurrencyMoney _currencyMoney = null!;
    internal LevelSystem _levelSystem = null!;
    // Saves right after a payment: the device's mark is already written, so the coins must not wait 30 s.
    internal SaveManager? _saveManager;
    private Routine? _fetch;
    private HttpRequest? _request;

    private static readonly JsonSerializerOptions Json = new() { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    protected override void OnCreate()
    {
        _inputField.SceneObject.SetActive(true);
        _inputFieldLegacy?.SceneObject.SetActive(false);
    }

    public void Accept()
    {
        // Invariant upper case: the same code matches whatever the computer's language.
        var code = GetInput().ToUpperInvariant();
        Abandon();
        // A build without a document has nothing to check against: the box clears and its hint says so.
        if (string.IsNullOrWhiteSpace(_url))
        {
            Log.Info("No promo-code address is configured; the code is not checked");
            ClearInputField();
            return;
        }
        _fetch = StartRoutine(Fetch(code));
    }

    public string GetInput() => _inputField.Text;

    /// <summary>No confirmation is waiting for its answer.</summary>
    public bool IsIdle => _fetch is not { IsRunning: true };

    public void ClearInputField() => _inputField.Text = "";

    protected override void OnDestroy() => Abandon();

    // A newer confirmation replaces the running one, whose answer is never applied.
    private void Abandon()
    {
        StopRoutine(_fetch);
        _fetch = null;
        _request?.Dispose();
        _request = null;
    }

    private IEnumerator Fetch(string code)
    {
        var request = _request = HttpRequest.Get(_url);
        yield return Wait.Until(() => request.IsDone);
        _request = null;
        try
        {
            if (!request.Succeeded)
            {
                Log.Error(request.Error);
                ClearInputField();
                yield break;
            }
            if (Read(request.Text) is not { } document)
            {
                // The box keeps the code: the player may try again once the list is fixed.
                yield break;
            }
            Redeem(code, document);
            ClearInputField();
        }
        finally
        {
            request.Dispose();
        }
    }

    private Promocode[]? Read(string text)
    {
        try
        {
            if (JsonSerializer.Deserialize<Promocodes>(text, Json)?.promocodes is { } list) return list;
            Log.Error("The promo-code document has no promocodes list");
        }
        catch (JsonException e)
        {
            Log.Error($"The promo-code document could not be read: {e.Message}");
        }
        return null;
    }

    private void Redeem(string code, Promocode[] document)
    {
        var preferences = Preferences.Of(Scene);
        var paid = false;
        foreach (var entry in document)
        {
            if (entry?.code != code) continue;
            if (entry.coins < 0 || entry.experience < 0)
            {
                Log.Warning($"The promo code {code} lists a negative reward ({entry.coins} coins, {entry.experience} experience); skipped");
                continue;
            }
            var key = "promo-" + code;
            if (preferences.HasKey(key))
            {
                Log.Info("Already used");
                continue;
            }
            // Marked first: a code whose mark cannot be kept would pay again on every confirmation.
            if (!preferences.SetInt(key, 1))
            {
                Log.Error($"The promo code {code} could not be marked as used on this device; nothing is paid");
                break;
            }
            _currencyMoney.Add(entry.coins);
            _levelSystem.AddExperience(entry.experience);
            paid = true;
        }
        if (paid) _saveManager?.Save();
    }
}
