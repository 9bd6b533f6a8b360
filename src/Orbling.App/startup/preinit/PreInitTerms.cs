using System.Globalization;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;

namespace AppLaunch.PreInit;

/// <summary>
/// The app's term tables among the built-in resources ("Terms/{table}.csv"), so that texts translate before any
/// bundle is there.
/// </summary>
public static class PreInitTerms
{
    public const string Folder = "Terms";
    public const string Extension = ".csv";

    /// <summary>The content's list of the locale codes devices report for each language: "fr: fr_FR fr_CA ...", one language a line.</summary>
    public const string DeviceLocalesResource = "Locales/DeviceLocales";

    /// <summary>
    /// Adds every built-in table that the localisation does not hold yet, in ordinal order of their names. Load them
    /// before the engine object is made: it picks the device's language among the languages known then. A damaged
    /// table is logged and skipped.
    /// </summary>
    public static void Load()
    {
        string folder = Path.Combine(Resources.Root, Folder);
        if (!Directory.Exists(folder))
            return;
        foreach (string file in Directory.GetFiles(folder, "*" + Extension).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (LocalizationManager.Sources.Any(s => s.Name == name))
                continue;
            try
            {
                LocalizationManager.AddSource(LanguageSource.Load(file));
            }
            catch (FormatException exception)
            {
                Log.Error(exception.Message);
            }
        }
        LoadDeviceLocales(Resources.Load<TextAsset>(DeviceLocalesResource)?.Text);
    }

    /// <summary>Reads "code: device codes" lines ("#" starts a comment) into the languages the tables brought.</summary>
    public static void LoadDeviceLocales(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Split('#')[0].Trim();
            int colon = line.IndexOf(':');
            if (colon <= 0)
                continue;
            string code = line[..colon].Trim();
            string[] deviceCodes = line[(colon + 1)..].Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries);
            if (!LocalizationManager.AddDeviceCodes(code, deviceCodes))
                Log.Warning("The device locales name the language '" + code + "', which no term table has");
        }
    }

    /// <summary>The term's text in the current language, or the term itself when it has none.</summary>
    public static string Translate(string term) => LocalizationManager.Translate(term) ?? term;

    /// <summary>A translated format text filled with one argument; a text whose placeholders do not fit is shown as it is.</summary>
    public static string Format(string format, string argument)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, argument);
        }
        catch (FormatException)
        {
            Log.Warning("Cannot fill the text: " + format);
            return format;
        }
    }
}
