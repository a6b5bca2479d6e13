/// <summary>A component that gives its saved state as a plain record and takes one back.</summary>
public interface ISaveData<T>
{
    T Save();
    void Load(T saveData);
}

/// <summary>A component that remembers whether its saved state changed since its last <c>Save</c>.</summary>
public interface ISaveDataDirtiness
{
    bool IsDirty { get; }
    void MakeDirty();
    void MakeClean();
}

