using Orbling.Engine.Hosting;

namespace Orbling.Engine.Platform;

/// <summary>
/// Stored preferences of the current engine: integers, floats and strings by key, kept in the file "prefs.json" of
/// the folder given to <see cref="Open"/>. Every change rewrites the file whole. Before <see cref="Open"/> the values
/// live in memory only. A key holds one kind of value; reading it as another kind gives the default. Thread-safe.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>Suffix of the copy kept of a file that could not be read.</summary>
    public const string DamagedSuffix = DamagedFile.Suffix;

    private static PreferenceStore Store => EngineState.Current.Preferences;

    /// <summary>The folder of the preference file, or null before <see cref="Open"/>.</summary>
    public static string? Folder => Store.Folder;

    /// <summary>
    /// Uses the preference file of the folder (created when missing) from now on, replacing the values in memory with the
    /// file's. A file that cannot be read is logged and kept beside it under a damaged-copy name (see <see cref="DamagedFile"/>); the preferences start empty.
    /// </summary>
    public static void Open(string folder) => Store.Open(folder);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the file now. Changes are written as they happen, so this only repeats the last write.</summary>
    public static void Save() => Store.Save();
}
