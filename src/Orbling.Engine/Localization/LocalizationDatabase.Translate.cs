namespace Orbling.Engine.Localization;

public sealed partial class LocalizationDatabase
{
    /// <summary>
    /// The term's text in the current language, or null when no language has one, so the caller decides what
    /// to show. A text missing in the current language is taken from the first language.
    /// </summary>
    /// <param name="fixForRightToLeft">Puts the text of a right-to-left language into visual order.</param>
    /// <param name="applyParameters">Fills the "{[name]}" parameters (<see cref="ApplyParameters"/>).</param>
    /// <param name="arguments">Parameter values for this call only; they win over the providers.</param>
    public string? Translate(string term, bool fixForRightToLeft = true, bool applyParameters = true,
        IReadOnlyDictionary<string, string?>? arguments = null) =>
        TryTranslate(term, out Translation translation, fixForRightToLeft, applyParameters, arguments) ? translation.Text : null;

    /// <summary>Like <see cref="Translate"/>, telling also which language the text is in and whether it is the fallback.</summary>
    public bool TryTranslate(string term, out Translation translation, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        TryTranslateIn(term, currentLanguage?.Code ?? "", out translation, fixForRightToLeft, applyParameters, arguments);

    /// <summary>
    /// The term's text in the language with exactly this code (not the current one), or null when no language
    /// has one. A code no source has gives the first language's text, as a fallback.
    /// </summary>
    public string? TranslateIn(string term, string languageCode, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        TryTranslateIn(term, languageCode, out Translation translation, fixForRightToLeft, applyParameters, arguments)
            ? translation.Text
            : null;

    public bool TryTranslateIn(string term, string languageCode, out Translation translation,
        bool fixForRightToLeft = true, bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null)
    {
        ArgumentNullException.ThrowIfNull(term);
        translation = default;
        if (_languages.Count == 0)
            return false;

        string fallbackCode = _languages[0].Code;
        bool isFallback = false;
        if (!TryFindText(term, languageCode, out string text))
        {
            if (languageCode == fallbackCode || !TryFindText(term, fallbackCode, out text))
                return false;
            isFallback = true;
        }

        string code = isFallback ? fallbackCode : languageCode;
        if (applyParameters)
            text = ApplyParameters(text, arguments);
        if (fixForRightToLeft && FindLanguageByCode(code) is { IsRightToLeft: true })
            text = RightToLeftText.Fix(text);
        translation = new Translation(text, code, isFallback);
        return true;
    }

    private bool TryFindText(string term, string languageCode, out string text)
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            if (_sources[i].TryGetText(term, languageCode, out text))
                return true;
        }
        text = "";
        return false;
    }
}
