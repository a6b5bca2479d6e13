using System.Text.Json;

namespace Mookal.Engine;

/// <summary>
/// A small per-user key-value store: one map of integers kept in "preferences.json" in the data folder and
/// written whole and atomically on every change. Keys are data, never file names, and are capped in length.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    public const int MaxKeyLength = 128;

    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, int> _values;

    public Preferences(DataFolder folder, Log log)
    {
        _path = folder.PathOf(FileName);
        _log = log;
        if (AtomicFile.RemoveLeftovers(_path) is > 0 and var leftovers)
            log.Info($"[Preferences] Removed {leftovers} temporary file(s) of writes that never finished");
        _values = Read();
    }

    /// <summary>The scene's store, read from its data folder on first use.</summary>
    public static Preferences Of(Scene scene) => scene.GetOrAdd(static s => new Preferences(s.Files, s.Log));

    public bool HasKey(string key) => IsValidKey(key) && _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => IsValidKey(key) && _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores the value and writes the file; false (with a log line, and nothing changed) when the key is refused or the write failed.</summary>
    public bool SetInt(string key, int value)
    {
        if (!IsValidKey(key))
        {
            _log.Warning($"[Preferences] Refused a key of {key.Length} characters (empty, too long or with control characters)");
            return false;
        }
        var had = _values.TryGetValue(key, out var previous);
        _values[key] = value;
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_values));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store answers as the file holds: a value that was not stored is not reported as set.
            if (had) _values[key] = previous;
            else _values.Remove(key);
            _log.Error($"[Preferences] Could not write {FileName}: {e.Message}");
            return false;
        }
    }

    private static bool IsValidKey(string key) =>
        !string.IsNullOrEmpty(key) && key.Length <= MaxKeyLength && !key.Any(char.IsControl);

    private Dictionary<string, int> Read()
    {
        try
        {
            var bytes = AtomicFile.TryRead(_path);
            if (bytes is null) return new();
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(bytes) ?? new();
            return values.Where(p => IsValidKey(p.Key)).ToDictionary(p => p.Key, p => p.Value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for a look; the store starts empty and the next change replaces it.
            _log.Warning($"[Preferences] {FileName} could not be read ({e.Message}); starting empty");
            try { File.Copy(_path, _path + ".unreadable", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return new();
        }
    }
}
