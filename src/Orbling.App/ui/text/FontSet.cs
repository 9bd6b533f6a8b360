using Core.DataTypes;
using Core.Utility;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// The fonts of the label on the same object: a default font and one per language (by language code), each
/// language's font a fallback for the others, applied to the label when it wakes, and per system language the
/// address of a plain fallback font in the content for languages whose glyphs those fonts lack (see
/// <see cref="PrimitiveTextConverter"/>).
/// </summary>
public sealed class FontSet : Behaviour
{
    /// <summary>A language code whose font the label always uses, whatever the current language; empty for none.</summary>
    public string overrideLanguage = string.Empty;

    public Font? defaultFont;
    public UDictionary<string, Font> languageSets = new();
    public UDictionary<SystemLanguage, AssetPath> fontAssetPathDictionary = new();

    /// <summary>
    /// The fallback font's address for a system language; Unknown asks for the current language. None when the
    /// table is empty or has no entry for the language.
    /// </summary>
    public AssetPath? GetPrimitiveFontAssetPath(SystemLanguage language = SystemLanguage.Unknown)
    {
        if (language == SystemLanguage.Unknown)
            language = LanguageUtility.GetSystemLanguageFromLanguageName(LocalizationManager.CurrentLanguageName);
        if (fontAssetPathDictionary.Count == 0)
            return null;
        return fontAssetPathDictionary.TryGetValue(language, out AssetPath? path) ? path : null;
    }

    /// <summary>Gives the label on this object the fonts of this set.</summary>
    public void ApplyTo(TextLabel label)
    {
        var fonts = new List<Font>();
        if (!string.IsNullOrEmpty(overrideLanguage) && languageSets.TryGetValue(overrideLanguage, out Font? forced) && forced.Exists())
            fonts.Add(forced);
        if (defaultFont.Exists())
            fonts.Add(defaultFont);
        if (fonts.Count == 0 && languageSets.Count == 0)
            return;
        // A character the label's fonts lack is taken from the other languages' fonts, so a Korean name in an
        // English text still draws.
        foreach (Font fallback in languageSets.Values)
        {
            if (fallback.Exists() && !fonts.Contains(fallback))
                fonts.Add(fallback);
        }
        var set = new TextFontSet(fonts.ToArray());
        foreach (KeyValuePair<string, Font> entry in languageSets)
        {
            if (entry.Value.Exists())
                set.SetLanguageFonts(entry.Key, entry.Value);
        }
        label.FontSet = set;
    }

    protected override void Awake()
    {
        if (GetComponent<TextLabel>() is TextLabel label)
            ApplyTo(label);
    }
}
