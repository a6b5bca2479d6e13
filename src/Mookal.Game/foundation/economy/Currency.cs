using Mookal.Engine;

/// <summary>
/// An integer balance (coins or crystals) that announces every change: <see cref="ValueUpdated"/>, then
/// <see cref="Added"/> or <see cref="Spent"/>, then the amount. Sums saturate at the ends of the integer
/// range instead of wrapping, so a huge credit never turns a rich player into a debtor.
/// </summary>
public class Currency : Component, ISaveData<Currency.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public int Value { get; set; }
    }

    internal int _value;
    private bool _isDirty = true;

    /// <summary>The new balance, after every change.</summary>
    public event Action<int>? ValueUpdated;
    public event Action? Added;
    public event Action? Spent;
    /// <summary>The amount of a credit.</summary>
    public event Action<int>? AddedWithValue;
    /// <summary>The amount of a spend.</summary>
    public event Action<int>? SpentWithValue;

    public int Value => _value;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    /// <summary>Announces the balance.</summary>
    public void Boot() => ValueUpdated?.Invoke(_value);

    public void Add(int amount)
    {
        _value = SaturatingAdd(_value, amount);
        ValueUpdated?.Invoke(_value);
        Added?.Invoke();
        AddedWithValue?.Invoke(amount);
        _isDirty = true;
    }

    /// <summary>Spends the amount if the balance allows it; false and nothing changes otherwise.</summary>
    public bool TrySpend(int amount)
    {
        if (_value < amount) return false;
        _value = SaturatingAdd(_value, -(long)amount);
        ValueUpdated?.Invoke(_value);
        Spent?.Invoke();
        SpentWithValue?.Invoke(amount);
        _isDirty = true;
        return true;
    }

    public bool CanSpend(int amount) => _value >= amount;

    public SaveData Save()
    {
        _isDirty = false;
        return new SaveData { Value = _value };
    }

    /// <summary>Takes a saved balance; a negative one is refused (a balance never goes below 0 by spending).</summary>
    public void Load(SaveData saveData)
    {
        if (saveData.Value < 0)
        {
            Log.Warning($"{GetType().Name}: the saved balance {saveData.Value} is negative; keeping {_value}.");
            return;
        }
        _value = saveData.Value;
        ValueUpdated?.Invoke(_value);
    }

    internal static int SaturatingAdd(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);
}
