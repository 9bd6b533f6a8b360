namespace Orbling.Engine.UI;

/// <summary>The text settings of one engine: the font set labels use by default and the language they draw in.</summary>
internal sealed class FontSettings
{
    private string _currentLanguage = string.Empty;

    public TextFontSet? Default;

    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            value ??= string.Empty;
            if (_currentLanguage == value)
                return;
            _currentLanguage = value;
            Version++;
        }
    }

    /// <summary>Grows when any set or the current language changes; labels compare it.</summary>
    public int Version;
}
