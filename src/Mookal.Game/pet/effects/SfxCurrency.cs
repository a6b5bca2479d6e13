using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>The coin sounds: one when coins come in, another when they are spent.</summary>
public class SfxCurrency : Component
{
    internal Currency _currency = null!;
    internal AudioSource _sourceAdd = null!;
    internal AudioSource _sourceSpend = null!;

    /// <summary>The coin-gain sound; switched off around a credit that should make none.</summary>
    public AudioSource SourceAdd => _sourceAdd;

    protected override void OnEnable()
    {
        _currency.Added += OnAdded;
        _currency.Spent += OnSpent;
    }

    protected override void OnDisable()
    {
        _currency.Added -= OnAdded;
        _currency.Spent -= OnSpent;
    }

    private void OnAdded() => _sourceAdd.Play();
    private void OnSpent() => _sourceSpend.Play();
}
