using System.Globalization;
using Orbling.Engine.Localization;

namespace Modules.UI;

/// <summary>
/// Fills the "{[name]}" placeholders of texts: while translating a term with temporary parameter values, or
/// directly in any text.
/// </summary>
public static class LocalizedTagExtension
{
    /// <summary>The placeholder format: "{[time]}" for the name time.</summary>
    public const string TAG_WRAPPER = "{{[{0}]}}";

    public static string? ReplaceTag(this LocalizedString localized, string name, string? value) =>
        TranslateWith(localized, new LocalizationParams(name, value));

    public static string? ReplaceTags(this LocalizedString localized, params KeyValuePair<string, string?>[] pairs) =>
        TranslateWith(localized, new LocalizationParams(pairs));

    public static string? ReplaceTags(this LocalizedString localized, IDictionary<string, string?> values) =>
        TranslateWith(localized, new LocalizationParams(values));

    /// <summary>Replaces every placeholder of the name (case-sensitive) by the value; a missing value removes it.</summary>
    public static string ReplaceTag(this string localized, string name, string? value) =>
        localized.Replace(Placeholder(name), value ?? string.Empty, StringComparison.Ordinal);

    /// <summary>Applies the pairs one after the other, so a value may hold the placeholder of a later pair.</summary>
    public static string ReplaceTags(this string localized, params KeyValuePair<string, string?>[] pairs)
    {
        foreach (KeyValuePair<string, string?> pair in pairs)
            localized = localized.ReplaceTag(pair.Key, pair.Value);
        return localized;
    }

    public static string ReplaceTags(this string localized, IDictionary<string, string?> values)
    {
        foreach (KeyValuePair<string, string?> pair in values)
            localized = localized.ReplaceTag(pair.Key, pair.Value);
        return localized;
    }

    public static string Placeholder(string name) => string.Format(CultureInfo.InvariantCulture, TAG_WRAPPER, name);

    // The package's provider list is global: the values are there for this one translation only.
    private static string? TranslateWith(LocalizedString localized, LocalizationParams parameters)
    {
        LocalizationManager.AddParameterProvider(parameters);
        try
        {
            return localized.Translate();
        }
        finally
        {
            LocalizationManager.RemoveParameterProvider(parameters);
        }
    }
}
