using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>
/// Groups slots for the save: marks its record changed whenever one of its slots commits a product.
/// It listens while enabled, so a holder disabled and enabled again still notices later commits.
/// </summary>
public abstract class TargetHolder : Component, ISaveDataDirtiness
{
    private bool _isDirty = true;
    private Target?[] _listening = [];

    public bool IsDirty => _isDirty;
    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    /// <summary>The holder's slots, in the order of its record.</summary>
    protected abstract Target?[] Slots { get; }

    protected override void OnEnable()
    {
        _listening = Slots;
        foreach (var slot in _listening)
            if (slot is not null) slot.CurrentUpdated += MakeDirty;
    }

    protected override void OnDisable()
    {
        foreach (var slot in _listening)
            if (slot is not null) slot.CurrentUpdated -= MakeDirty;
        _listening = [];
    }

    /// <summary>A member missing from the record leaves its slot as it is.</summary>
    protected static void Load(TargetTexture slot, TargetTexture.SaveData? member)
    {
        if (member is not null) slot.Load(member);
    }

    protected static void Load(TargetPrefab slot, TargetPrefab.SaveData? member)
    {
        if (member is not null) slot.Load(member);
    }
}
