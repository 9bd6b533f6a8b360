using System.Globalization;

namespace Orbling.Engine.Localization;

/// <summary>
/// The process-wide localisation package: a facade over one <see cref="LocalizationDatabase"/>. Tests and
/// tools that need isolation build their own database, or put a fresh one in <see cref="Database"/>.
/// </summary>
public static class LocalizationManager
{
    private static LocalizationDatabase database = CreateDatabase();

    /// <summary>
    /// Raised after the current language changes. Listeners stay subscribed when <see cref="Database"/> is replaced.
    /// </summary>
    public static event Action? LanguageChanged;

    public static LocalizationDatabase Database
    {
        get => database;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            database.LanguageChanged -= RaiseLanguageChanged;
            database = value;
            database.LanguageChanged += RaiseLanguageChanged;
        }
    }

    /// <summary>Puts an empty database in place: no sources, languages or providers.</summary>
    public static void Reset() => Database = new LocalizationDatabase();

    public static IReadOnlyList<LanguageSource> Sources => database.Sources;

    public static IReadOnlyList<Language> Languages => database.Languages;

    public static Language? CurrentLanguage => database.CurrentLanguage;

    public static string CurrentLanguageName => database.CurrentLanguageName;

    public static string CurrentLanguageCode => database.CurrentLanguageCode;

    public static CultureInfo CurrentCulture => database.CurrentCulture;

    public static IReadOnlyList<ILocalizationParamsProvider> ParameterProviders => database.ParameterProviders;

    public static void AddSource(LanguageSource source) => database.AddSource(source);

    public static bool RemoveSource(LanguageSource source) => database.RemoveSource(source);

    /// <summary>Adds every "*.csv" term table of a folder, in ordinal order of their file names.</summary>
    public static void AddSourcesFromFolder(string folder)
    {
        foreach (string path in Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal))
            database.AddSource(LanguageSource.Load(path));
    }

    public static bool ContainsTerm(string term) => database.ContainsTerm(term);

    public static Language? FindLanguageByCode(string? code, bool exactMatch = true) =>
        database.FindLanguageByCode(code, exactMatch);

    public static Language? FindLanguageByName(string? name) => database.FindLanguageByName(name);

    public static bool HasLanguage(string nameOrCode) => database.HasLanguage(nameOrCode);

    public static bool SetCurrentLanguage(string nameOrCode, bool remember = true, bool force = false) =>
        database.SetCurrentLanguage(nameOrCode, remember, force);

    public static bool SetLanguageAndCode(string languageName, string code, bool remember = true, bool force = false) =>
        database.SetLanguageAndCode(languageName, code, remember, force);

    public static string? Translate(string term, bool fixForRightToLeft = true, bool applyParameters = true,
        IReadOnlyDictionary<string, string?>? arguments = null) =>
        database.Translate(term, fixForRightToLeft, applyParameters, arguments);

    public static bool TryTranslate(string term, out Translation translation, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        database.TryTranslate(term, out translation, fixForRightToLeft, applyParameters, arguments);

    public static string? TranslateIn(string term, string languageCode, bool fixForRightToLeft = true,
        bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        database.TranslateIn(term, languageCode, fixForRightToLeft, applyParameters, arguments);

    public static bool TryTranslateIn(string term, string languageCode, out Translation translation,
        bool fixForRightToLeft = true, bool applyParameters = true, IReadOnlyDictionary<string, string?>? arguments = null) =>
        database.TryTranslateIn(term, languageCode, out translation, fixForRightToLeft, applyParameters, arguments);

    public static void AddParameterProvider(ILocalizationParamsProvider provider) => database.AddParameterProvider(provider);

    public static bool RemoveParameterProvider(ILocalizationParamsProvider provider) => database.RemoveParameterProvider(provider);

    public static string ApplyParameters(string text, IReadOnlyDictionary<string, string?>? arguments = null) =>
        database.ApplyParameters(text, arguments);

    private static LocalizationDatabase CreateDatabase()
    {
        var created = new LocalizationDatabase();
        created.LanguageChanged += RaiseLanguageChanged;
        return created;
    }

    private static void RaiseLanguageChanged() => LanguageChanged?.Invoke();
}
