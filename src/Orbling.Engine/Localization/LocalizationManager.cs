using System.Globalization;

namespace Orbling.Engine.Localization;

/// <summary>
/// The localisation package of the current engine: a facade over its <see cref="LocalizationDatabase"/>. Tools that
/// need their own build their own database, or put a fresh one in <see cref="Database"/>.
/// </summary>
public static class LocalizationManager
{
    private static LocalizationState State => Hosting.EngineState.Current.Localization;

    private static LocalizationDatabase Current => State.Database;

    /// <summary>
    /// Raised after the current language changes. Listeners stay subscribed when <see cref="Database"/> is replaced,
    /// and end with their engine.
    /// </summary>
    public static event Action? LanguageChanged
    {
        add => State.LanguageChanged += value;
        remove => State.LanguageChanged -= value;
    }

    public static LocalizationDatabase Database
    {
        get => State.Database;
        set => State.Database = value;
    }

    /// <summary>Puts an empty database in place: no sources, languages or providers.</summary>
    public static void Reset() => Database = new LocalizationDatabase();

    public static IReadOnlyList<LanguageSource> Sources => Current.Sources;

    public static IReadOnlyList<Language> Languages => Current.Languages;

    public static Language? CurrentLanguage => Current.CurrentLanguage;

    public static string CurrentLanguageName => Current.CurrentLanguageName;

    public static string CurrentLanguageCode => Current.CurrentLanguageCode;

    public static CultureInfo CurrentCulture => Current.CurrentCulture;

    public static IReadOnlyList<ILocalizationParamsProvider> ParameterProviders => Current.ParameterProviders;

    public static void AddSource(LanguageSource source) => Current.AddSource(source);

    public static bool RemoveSource(LanguageSource source) => Current.RemoveSource(source);

    /// <summary>Adds every "*.csv" term table of a folder, in ordinal order of their file names.</summary>
    public static void AddSourcesFromFolder(string folder)
    {
        foreach (string path in Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal))
            Current.AddSource(LanguageSource.Load(path));
    }

    public static bool ContainsTerm(string term) => Current.ContainsTerm(term);

    /// <summary>Lets the language of a code be found by the locale codes devices report for it; false without that language.</summary>
    public static bool AddDeviceCodes(string code, IEnumerable<string> deviceCodes) => Current.AddDeviceCodes(code, deviceCodes);

    public static Language? FindLanguageByCode(string? code, bool exactMatch = true) =>
        Current.FindLanguageByCode(code, exactMatch);

    public static Language? FindLanguageByName(string? name) => Current.FindLanguageByName(name);

    public static bool HasLanguage(string nameOrCode) => Current.HasLanguage(nameOrCode);

    public static bool SetCurrentLanguage(string nameOrCode, bool remember = true, bool force = false) =>
        Current.SetCurrentLanguage(nameOrCode, remember, force);

    public static bool SetLanguageAndCode(string languageName, string code, bool remember = true, bool force = false) =>
        Current.SetLanguageAndCode(languageName, code, remember, force);

    public static string? Translate(string term, bool fixForRightToLeft = true, bool applyParameters = true,
        IReadOnlyDictionary<string, string?>? arguments = null) =>
        Current.Translate(term, fixForRightToLeft, applyParameters, arguments);

    public static bool TryTranslate(string term, out Translation translation, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        Current.TryTranslate(term, out translation, fixForRightToLeft, applyParameters, arguments);

    public static string? TranslateIn(string term, string languageCode, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        Current.TranslateIn(term, languageCode, fixForRightToLeft, applyParameters, arguments);

    public static bool TryTranslateIn(string term, string languageCode, out Translation translation,
        bool fixForRightToLeft = true, bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        Current.TryTranslateIn(term, languageCode, out translation, fixForRightToLeft, applyParameters, arguments);

    public static void AddParameterProvider(ILocalizationParamsProvider provider) => Current.AddParameterProvider(provider);

    public static bool RemoveParameterProvider(ILocalizationParamsProvider provider) => Current.RemoveParameterProvider(provider);

    public static string ApplyParameters(string text, IReadOnlyDictionary<string, string?>? arguments = null) =>
        Current.ApplyParameters(text, arguments);
}
