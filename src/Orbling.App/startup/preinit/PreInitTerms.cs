using System.Globalization;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;

namespace AppLaunch.PreInit;

/// <summary>
/// The app's term tables among the built-in resources, so that texts translate before any bundle is there: the
/// resource "Localization/Index" names one table per line, each stored at "Localization/" and its name.
/// </summary>
public static class PreInitTerms
{
    public const string Folder = "Localization/";
    public const string IndexResource = Folder + "Index";

    /// <summary>
    /// Adds every built-in table that the localisation does not hold yet. Load them before the engine object is
    /// made: it picks the device's language among the languages known then. A damaged table is logged and skipped.
    /// </summary>
    public static void Load()
    {
        TextAsset? index = Resources.Load<TextAsset>(IndexResource);
        if (index is null)
            return;
        foreach (string line in index.Text.Split('\n'))
        {
            string name = line.Trim();
            if (name.Length == 0 || LocalizationManager.Sources.Any(s => s.Name == name))
                continue;
            TextAsset? table = Resources.Load<TextAsset>(Folder + name);
            if (table is null)
            {
                Log.Warning("Missing built-in term table " + name);
                continue;
            }
            try
            {
                LocalizationManager.AddSource(LanguageSource.FromBytes(table.Bytes, name));
            }
            catch (FormatException exception)
            {
                Log.Error(exception.Message);
            }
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
