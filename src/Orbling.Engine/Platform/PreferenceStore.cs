using System.Text.Json;
using System.Text.Json.Serialization;
using Orbling.Engine.Logging;

namespace Orbling.Engine.Platform;

/// <summary>
/// The stored preferences of one engine: integers, floats and strings by key, kept in the file "prefs.json" of the
/// folder given to <see cref="Open"/>. Every change rewrites the file whole. Before <see cref="Open"/> the values live
/// in memory only. A key holds one kind of value; reading it as another kind gives the default. Thread-safe.
/// <see cref="PlayerPrefs"/> is its door.
/// </summary>
public sealed class PreferenceStore
{
    private const string FileName = PlayerPrefs.FileName;

    private readonly object _gate = new();

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private string? _path;

    /// <summary>The folder of the preference file, or null before <see cref="Open"/>.</summary>
    public string? Folder
    {
        get
        {
            lock (_gate)
                return _path is null ? null : Path.GetDirectoryName(_path);
        }
    }

    /// <summary>
    /// Uses the preference file of the folder (created when missing) from now on, replacing the values in memory with the
    /// file's. A file that cannot be read is logged and kept beside it under a damaged-copy name (see <see cref="DamagedFile"/>); the preferences start empty.
    /// </summary>
    public void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        string file = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (_gate)
        {
            _path = file;
            _values = Load(file);
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                WriteFile();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            WriteFile();
        }
    }

    /// <summary>Writes the file now. Changes are written as they happen, so this only repeats the last write.</summary>
    public void Save()
    {
        lock (_gate)
            WriteFile();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            WriteFile();
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
    }

    private void WriteFile()
    {
        if (_path is null)
            return;
        var document = new PrefsDocument();
        foreach ((string key, object value) in _values)
        {
            switch (value)
            {
                case int number: document.Ints[key] = number; break;
                case float number: document.Floats[key] = number; break;
                case string text: document.Strings[key] = text; break;
            }
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(document, FileOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The _values stay in memory and the next change tries again; a failed write must not stop the caller.
            Log.Warning($"Preferences could not be written to {_path}: {e.Message}");
        }
    }

    private static Dictionary<string, object> Load(string file)
    {
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(file))
            return loaded;
        PrefsDocument? document;
        try
        {
            document = JsonSerializer.Deserialize<PrefsDocument>(File.ReadAllBytes(file), FileOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be read from {file}: {e.Message}");
            return loaded;
        }
        catch (JsonException e)
        {
            SetAside(file, ": " + e.Message);
            return loaded;
        }
        if (document is null)
        {
            SetAside(file, string.Empty);
            return loaded;
        }
        foreach ((string key, int value) in document.Ints ?? [])
            loaded[key] = value;
        foreach ((string key, float value) in document.Floats ?? [])
            loaded[key] = value;
        foreach ((string key, string value) in document.Strings ?? [])
        {
            if (value is not null)
                loaded[key] = value;
        }
        return loaded;
    }

    private static void SetAside(string file, string reason)
    {
        try
        {
            string kept = DamagedFile.SetAside(file);
            Log.Warning($"Preferences file {file} is damaged and was set aside as {Path.GetFileName(kept)}{reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Damaged preferences file {file} could not be set aside: {e.Message}");
        }
    }

    private sealed class PrefsDocument
    {
        [JsonPropertyName("ints")]
        public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("floats")]
        public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("strings")]
        public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }
}
