namespace Orbling.Engine.Localization;

/// <summary>
/// The term tables in force, the current language and the parameter providers. Sources added later override
/// earlier ones text by text; the first language of the first source stands in for texts a language lacks.
/// Main thread only.
/// </summary>
public sealed partial class LocalizationDatabase
{
    private readonly List<LanguageSource> _sources = [];
    private readonly List<Language> _languages = [];
    private readonly List<ILocalizationParamsProvider> _parameterProviders = [];
    private Language? currentLanguage;
    private string currentLanguageCode = "";

    /// <summary>Raised after the current language or its code changes, or when a change is forced.</summary>
    public event Action? LanguageChanged;

    /// <summary>Where the player's choice is kept; none keeps it for this run only.</summary>
    public ILanguageChoiceStore? ChoiceStore { get; set; }

    /// <summary>The sources in the order they were added.</summary>
    public IReadOnlyList<LanguageSource> Sources => _sources;

    /// <summary>Every language of the sources, in order of first appearance; the first one is the fallback language.</summary>
    public IReadOnlyList<Language> Languages => _languages;

    /// <summary>The global parameter providers. Providers added later are asked first.</summary>
    public IReadOnlyList<ILocalizationParamsProvider> ParameterProviders => _parameterProviders;

    /// <summary>
    /// Adds a source over the ones already there. The first source that brings a language also makes the
    /// current language: the stored choice when it names a known language, else the first language.
    /// </summary>
    public void AddSource(LanguageSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        foreach (string code in source.LanguageCodes)
        {
            if (FindLanguageByCode(code) is null)
                _languages.Add(new Language(code));
        }
        if (currentLanguage is null && _languages.Count > 0)
        {
            Language initial = FindLanguageByName(ChoiceStore?.LoadLanguage()) ?? _languages[0];
            ChangeLanguage(initial, initial.Code, force: false);
        }
    }

    /// <summary>
    /// Removes a source. Languages that no remaining source has go too; when the current one goes, the first
    /// remaining language becomes current (none without sources).
    /// </summary>
    public bool RemoveSource(LanguageSource source)
    {
        if (!_sources.Remove(source))
            return false;
        _languages.RemoveAll(l => !_sources.Any(s => s.LanguageCodes.Contains(l.Code)));
        if (currentLanguage is not null && !_languages.Contains(currentLanguage))
        {
            Language? next = _languages.Count > 0 ? _languages[0] : null;
            ChangeLanguage(next, next?.Code ?? "", force: false);
        }
        return true;
    }

    public bool ContainsTerm(string term) => _sources.Exists(s => s.ContainsTerm(term));

    /// <summary>Every term of every source, each once, in order of first appearance.</summary>
    public IEnumerable<string> Terms => _sources.SelectMany(s => s.Terms).Distinct(StringComparer.Ordinal);

    public void AddParameterProvider(ILocalizationParamsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _parameterProviders.Add(provider);
    }

    /// <summary>Removes the provider's last entry, so a temporary provider added twice leaves one behind.</summary>
    public bool RemoveParameterProvider(ILocalizationParamsProvider provider)
    {
        int index = _parameterProviders.LastIndexOf(provider);
        if (index < 0)
            return false;
        _parameterProviders.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Fills the "{[name]}" parameters of a text: from the explicit arguments first, then from the providers,
    /// the last added first. A parameter that nobody answers (null) stays as written.
    /// </summary>
    public string ApplyParameters(string text, IReadOnlyDictionary<string, string?>? arguments = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Most texts have no parameter, and need no lookup made for them; the lookup's closure is made apart, as a
        // lambda here would make it on every call.
        return text.Contains(TextParameters.Opening, StringComparison.Ordinal) ? FillParameters(text, arguments) : text;
    }

    private string FillParameters(string text, IReadOnlyDictionary<string, string?>? arguments) =>
        TextParameters.Fill(text, name => ParameterValue(name, arguments));

    private string? ParameterValue(string name, IReadOnlyDictionary<string, string?>? arguments)
    {
        if (arguments is not null && arguments.TryGetValue(name, out string? explicitValue) && explicitValue is not null)
            return explicitValue;
        for (int i = _parameterProviders.Count - 1; i >= 0; i--)
        {
            if (_parameterProviders[i].GetParameterValue(name) is { } value)
                return value;
        }
        return null;
    }
}
