using System.Globalization;

namespace Orbling.Engine.Localization;

public sealed partial class LocalizationDatabase
{
    /// <summary>The current language; none until a source brings one.</summary>
    public Language? CurrentLanguage => currentLanguage;

    /// <summary>The current language's name, or the empty text.</summary>
    public string CurrentLanguageName => currentLanguage?.Name ?? "";

    /// <summary>
    /// The code in force, usually the current language's own code; a caller may set a more precise one
    /// (<see cref="SetLanguageAndCode"/>). The empty text without a language.
    /// </summary>
    public string CurrentLanguageCode => currentLanguageCode;

    /// <summary>The culture of <see cref="CurrentLanguageCode"/>, or the invariant culture for a code no culture has.</summary>
    public CultureInfo CurrentCulture => CultureLookup.Find(currentLanguageCode) ?? CultureInfo.InvariantCulture;

    /// <summary>
    /// The language whose code, or one of whose device codes, is this code. Exact by default; otherwise a code with
    /// a region ("fr-CA", "fr_CA") also finds the language of its language part ("fr") when it has none of its own.
    /// </summary>
    public Language? FindLanguageByCode(string? code, bool exactMatch = true)
    {
        if (string.IsNullOrEmpty(code))
            return null;
        // Loops, not searches with a lambda: every translation asks, and a lambda that captures the code would
        // make its closure on every call.
        Language? exact = WithCode(code) ?? WithDeviceCode(code);
        if (exact is not null || exactMatch)
            return exact;
        int cut = code.IndexOfAny(['-', '_']);
        return cut > 0 ? WithCode(code[..cut]) : null;
    }

    private Language? WithCode(string code)
    {
        foreach (Language language in _languages)
        {
            if (language.Code == code)
                return language;
        }
        return null;
    }

    private Language? WithDeviceCode(string code)
    {
        foreach (Language language in _languages)
        {
            IReadOnlyList<string> deviceCodes = language.DeviceCodes;
            for (int i = 0; i < deviceCodes.Count; i++)
            {
                if (deviceCodes[i] == code)
                    return language;
            }
        }
        return null;
    }

    /// <summary>Lets the language of a code be found by the locale codes devices report for it; false without that language.</summary>
    public bool AddDeviceCodes(string code, IEnumerable<string> deviceCodes)
    {
        ArgumentNullException.ThrowIfNull(deviceCodes);
        Language? language = WithCode(code);
        if (language is null)
            return false;
        foreach (string deviceCode in deviceCodes)
            language.AddDeviceCode(deviceCode);
        return true;
    }

    public Language? FindLanguageByName(string? name) =>
        string.IsNullOrEmpty(name) ? null : _languages.Find(l => l.Name == name);

    /// <summary>Whether a language has this name or exactly this code.</summary>
    public bool HasLanguage(string nameOrCode) => Resolve(nameOrCode) is not null;

    /// <summary>
    /// Makes the language with this name, or else with exactly this code, current with its own code.
    /// False, and nothing changes, when there is no such language.
    /// </summary>
    /// <param name="remember">Stores the choice in <see cref="ChoiceStore"/> for later runs.</param>
    /// <param name="force">Raises <see cref="LanguageChanged"/> even when nothing changed, so views translate again.</param>
    public bool SetCurrentLanguage(string nameOrCode, bool remember = true, bool force = false)
    {
        Language? language = Resolve(nameOrCode);
        if (language is null)
            return false;
        SetCurrent(language, language.Code, remember, force);
        return true;
    }

    /// <summary>
    /// Makes the named language current with the given code, which may be more precise than the language's own
    /// ("es-MX" for Spanish). False, and nothing changes, when there is no such language or the code is empty.
    /// </summary>
    public bool SetLanguageAndCode(string languageName, string code, bool remember = true, bool force = false)
    {
        Language? language = FindLanguageByName(languageName);
        if (language is null || string.IsNullOrWhiteSpace(code))
            return false;
        SetCurrent(language, code, remember, force);
        return true;
    }

    private Language? Resolve(string? nameOrCode) => FindLanguageByName(nameOrCode) ?? FindLanguageByCode(nameOrCode);

    private void SetCurrent(Language language, string code, bool remember, bool force)
    {
        if (remember)
            ChoiceStore?.SaveLanguage(language.Name);
        ChangeLanguage(language, code, force);
    }

    private void ChangeLanguage(Language? language, string code, bool force)
    {
        bool changed = language != currentLanguage || code != currentLanguageCode;
        currentLanguage = language;
        currentLanguageCode = code;
        if (changed || force)
            LanguageChanged?.Invoke();
    }
}
