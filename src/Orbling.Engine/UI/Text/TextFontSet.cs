namespace Orbling.Engine.UI;

/// <summary>
/// The fonts a label draws with, per language: the language's own fonts first, then the default fonts. A character
/// missing in one font is taken from the next font of the list that has it.
/// </summary>
public sealed class TextFontSet
{
    private readonly List<Font> _defaults = new();
    private readonly Dictionary<string, Font[]> _languages = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Font[]> _resolved = new(StringComparer.OrdinalIgnoreCase);

    public TextFontSet(params Font[] defaults)
    {
        _defaults.AddRange(defaults);
    }

    private static FontSettings Settings => Hosting.EngineState.Current.Fonts;

    /// <summary>The set labels of the current engine use when they are given no font; the host or the app sets it at start.</summary>
    public static TextFontSet? Default
    {
        get => Settings.Default;
        set => Settings.Default = value;
    }

    /// <summary>The language labels draw in (a code such as "ko"); changing it rebuilds every label.</summary>
    public static string CurrentLanguage
    {
        get => Settings.CurrentLanguage;
        set => Settings.CurrentLanguage = value;
    }

    /// <summary>Grows when any set or the current language changes; labels compare it.</summary>
    public static int Version => Settings.Version;

    public IReadOnlyList<Font> DefaultFonts => _defaults;

    /// <summary>Makes a set from TTF files: the first is the primary font, the others its fallbacks.</summary>
    public static TextFontSet FromFiles(params string[] paths) => new(paths.Select(Font.FromFile).ToArray());

    public void AddFallback(Font font)
    {
        _defaults.Add(font);
        Changed();
    }

    /// <summary>Fonts tried first for a language, before the defaults.</summary>
    public void SetLanguageFonts(string languageCode, params Font[] fonts)
    {
        _languages[languageCode] = fonts;
        Changed();
    }

    /// <summary>The fonts for a language, in the order they are tried.</summary>
    public IReadOnlyList<Font> Resolve(string languageCode)
    {
        languageCode ??= string.Empty;
        if (_resolved.TryGetValue(languageCode, out Font[]? fonts))
            return fonts;
        var list = new List<Font>();
        if (_languages.TryGetValue(languageCode, out Font[]? own))
            list.AddRange(own);
        foreach (Font f in _defaults)
            if (!list.Contains(f))
                list.Add(f);
        fonts = list.ToArray();
        _resolved[languageCode] = fonts;
        return fonts;
    }

    private void Changed()
    {
        _resolved.Clear();
        Settings.Version++;
    }
}
