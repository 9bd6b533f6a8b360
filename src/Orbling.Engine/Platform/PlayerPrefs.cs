using System.Text.Json;
using System.Text.Json.Serialization;
using Orbling.Engine.Logging;

namespace Orbling.Engine.Platform;

/// <summary>
/// Stored preferences: integers, floats and strings by key, kept in the file "prefs.json" of the folder given to
/// <see cref="Open"/>. Every change rewrites the file whole. Before <see cref="Open"/> the values live in memory only.
/// A key holds one kind of value; reading it as another kind gives the default. Thread-safe.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>Suffix of the copy kept of a file that could not be read.</summary>
    public const string DamagedSuffix = ".damaged";

    private static readonly object Gate = new();

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static Dictionary<string, object> values = new(StringComparer.Ordinal);
    private static string? path;

    /// <summary>The folder of the preference file, or null before <see cref="Open"/>.</summary>
    public static string? Folder
    {
        get
        {
            lock (Gate)
                return path is null ? null : Path.GetDirectoryName(path);
        }
    }

    /// <summary>
    /// Uses the preference file of the folder (created when missing) from now on, replacing the values in memory with the
    /// file's. A file that cannot be read is logged and kept beside it as "prefs.json.damaged"; the preferences start empty.
    /// </summary>
    public static void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        string file = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (Gate)
        {
            path = file;
            values = Load(file);
        }
    }

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (values.Remove(key))
                WriteFile();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            values.Clear();
            WriteFile();
        }
    }

    /// <summary>Writes the file now. Changes are written as they happen, so this only repeats the last write.</summary>
    public static void Save()
    {
        lock (Gate)
            WriteFile();
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            values[key] = value;
            WriteFile();
        }
    }

    private static T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return values.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
    }

    private static void WriteFile()
    {
        if (path is null)
            return;
        var document = new PrefsDocument();
        foreach ((string key, object value) in values)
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
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(document, FileOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change tries again; a failed write must not stop the caller.
            Log.Warning($"Preferences could not be written to {path}: {e.Message}");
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
            Log.Warning($"Preferences file {file} is damaged and was set aside as {FileName + DamagedSuffix}: {e.Message}");
            SetAside(file);
            return loaded;
        }
        if (document is null)
        {
            Log.Warning($"Preferences file {file} is damaged and was set aside as {FileName + DamagedSuffix}");
            SetAside(file);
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

    private static void SetAside(string file)
    {
        try
        {
            File.Move(file, file + DamagedSuffix, overwrite: true);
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
