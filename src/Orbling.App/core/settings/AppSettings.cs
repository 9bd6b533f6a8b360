using System.Globalization;
using System.Text.Json;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Core.Settings;

/// <summary>
/// The app's secret settings (keys of the outside services, the back end's credentials). Each is read from the
/// environment variable "ORBLING_" followed by the setting's name, or, when that variable is unset or empty, from
/// "settings.json" in the private data folder, whose members are named after the setting with or without the
/// prefix. Values are never logged; a missing setting that a feature requires gives one warning naming the setting.
/// </summary>
public sealed class AppSettings
{
    public const string EnvironmentPrefix = "ORBLING_";
    public const string FileName = "settings.json";

    public const string AnalyticsAppId = "ANALYTICS_APP_ID";
    public const string AnalyticsKey = "ANALYTICS_KEY";
    public const string SupportApiKey = "SUPPORT_API_KEY";
    public const string SupportDomain = "SUPPORT_DOMAIN";
    public const string SupportAppId = "SUPPORT_APP_ID";
    public const string SupportIosAppId = "SUPPORT_IOS_APP_ID";
    public const string ApiUser = "API_USER";
    public const string ApiPassword = "API_PASSWORD";

    private static readonly object CurrentGate = new();
    private static AppSettings? current;

    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string filePath;
    private readonly Func<string, string?> readEnvironment;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fileValues;

    /// <summary>Settings whose file lies in <paramref name="dataFolder"/>.</summary>
    /// <param name="readEnvironment">Reads an environment variable; the process environment when none is given.</param>
    public AppSettings(string dataFolder, Func<string, string?>? readEnvironment = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        filePath = Path.Combine(dataFolder, FileName);
        this.readEnvironment = readEnvironment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>
    /// The settings of the current private data folder. A host that moves the folder (each test host has its own)
    /// gets fresh settings, with the file read again and the warnings given again.
    /// </summary>
    public static AppSettings Current
    {
        get
        {
            lock (CurrentGate)
            {
                string folder = Application.PersistentDataPath;
                if (current is null || current.filePath != Path.Combine(folder, FileName))
                    current = new AppSettings(folder);
                return current;
            }
        }
    }

    /// <summary>The settings file's full path.</summary>
    public string FilePath => filePath;

    /// <summary>The setting's value, or null when neither the environment nor the file gives a non-empty one.</summary>
    public string? Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string? fromEnvironment = readEnvironment(EnvironmentPrefix + name);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        Dictionary<string, string> file = FileValues();
        if (file.TryGetValue(name, out string? value) || file.TryGetValue(EnvironmentPrefix + name, out value))
            return string.IsNullOrEmpty(value) ? null : value;
        return null;
    }

    /// <summary>
    /// The setting's value; when it is missing, logs once that <paramref name="feature"/> is off for want of it
    /// and returns null.
    /// </summary>
    public string? Require(string name, string feature)
    {
        string? value = Get(name);
        if (value is null)
            WarnOnce(name, $"The setting {EnvironmentPrefix}{name} is not set (neither as an environment variable nor in "
                + $"{FileName} of the private data folder): {feature} is off.");
        return value;
    }

    /// <summary>As <see cref="Require"/>, for a setting that must be a whole number.</summary>
    public int? RequireInt(string name, string feature)
    {
        string? text = Require(name, feature);
        if (text is null)
            return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return value;
        WarnOnce(name, $"The setting {EnvironmentPrefix}{name} is not a whole number: {feature} is off.");
        return null;
    }

    private void WarnOnce(string name, string text)
    {
        lock (warned)
        {
            if (!warned.Add(name))
                return;
        }
        Log.Warning(text);
    }

    private Dictionary<string, string> FileValues()
    {
        lock (warned)
        {
            return fileValues ??= ReadFile();
        }
    }

    private Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(filePath))
            return values;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(filePath), FileOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException();
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                string? value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    _ => null,
                };
                if (value is not null)
                    values[member.Name] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message names only the file: the exception text could quote a secret.
            Log.Warning($"{FileName} in the private data folder is not a readable JSON object; its settings are ignored.");
            values.Clear();
        }
        return values;
    }
}
