using System.Globalization;
using Orbling.Engine.Localization;

namespace Core.Utility;

/// <summary>Letters and culture of the current language.</summary>
public static class LanguageUtil
{
    public const string STARTING_CHAR_LOC_ID = "General/Navigator/StartingChar";
    public const string ENDING_CHAR_LOC_ID = "General/Navigator/EndingChar";

    // Short codes that the term tables use for languages whose culture needs a country to format numbers and dates.
    private static readonly Dictionary<string, string> WideCultures = new(StringComparer.Ordinal)
    {
        ["en"] = "en-US",
        ["ko"] = "ko-KR",
        ["es"] = "es-ES",
        ["it"] = "it-IT",
        ["ru"] = "ru-RU",
        ["fr"] = "fr-FR",
        ["de"] = "de-DE",
        ["ja"] = "ja-JP",
    };

    /// <summary>The first letter of the current language's alphabet; the zero character when the term is empty.</summary>
    public static char CurrentLanguageStartingChar() => FirstCharacterOf(STARTING_CHAR_LOC_ID);

    /// <summary>The last letter of the current language's alphabet; the zero character when the term is empty.</summary>
    public static char CurrentLanguageEndingChar() => FirstCharacterOf(ENDING_CHAR_LOC_ID);

    /// <summary>The culture of the current language code, with the short codes widened to a country.</summary>
    public static CultureInfo GetCurrentCultureInfo()
    {
        string code = LocalizationManager.CurrentLanguageCode;
        return CultureInfo.GetCultureInfo(WideCultures.GetValueOrDefault(code, code));
    }

    private static char FirstCharacterOf(string term)
    {
        string? text = LocalizationManager.Translate(term, fixForRightToLeft: true, applyParameters: false);
        return string.IsNullOrEmpty(text) ? '\0' : text[0];
    }
}
