using Orbling.Engine.Localization;

namespace Core.Utility;

/// <summary>Maps language names of the term tables to system languages.</summary>
public static class LanguageUtility
{
    private const string SimplifiedChinese = "Chinese (Simplified)";
    private const string TraditionalChinese = "Chinese (Traditional)";

    private static readonly HashSet<string> LanguageNames = new(Enum.GetNames<SystemLanguage>(), StringComparer.Ordinal);

    /// <summary>
    /// The system language of a name such as "English (United Kingdom)": the two Chinese names exactly, else the
    /// first word as a language name (case-sensitive); English when nothing matches.
    /// </summary>
    public static SystemLanguage GetSystemLanguageFromLanguageName(string languageName)
    {
        if (languageName == SimplifiedChinese)
            return SystemLanguage.ChineseSimplified;
        if (languageName == TraditionalChinese)
            return SystemLanguage.ChineseTraditional;
        int space = languageName.IndexOf(' ');
        string word = space < 0 ? languageName : languageName[..space];
        // Only names count: the parser would also take a number such as "5" as a language.
        return LanguageNames.Contains(word) ? Enum.Parse<SystemLanguage>(word) : SystemLanguage.English;
    }
}
