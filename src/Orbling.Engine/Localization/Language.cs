using System.Globalization;

namespace Orbling.Engine.Localization;

/// <summary>
/// A language of the term tables: its code as written in a table header ("en", "es-MX"), its English name
/// ("English", "Spanish (Mexico)") and the culture that formats its dates and numbers.
/// </summary>
public sealed class Language
{
    /// <summary>The name is the culture's English name, or the code itself for a code that no culture has.</summary>
    internal Language(string code)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        Code = code;
        CultureInfo? culture = CultureLookup.Find(code);
        Culture = culture ?? CultureInfo.InvariantCulture;
        Name = culture?.EnglishName ?? code;
    }

    public string Code { get; }

    /// <summary>
    /// The locale codes that devices report for this language ("fr_FR", "fr_CA" for "fr"), as the content lists
    /// them: an exact search by code finds the language by any of them too.
    /// </summary>
    public IReadOnlyList<string> DeviceCodes => _deviceCodes;

    private readonly List<string> _deviceCodes = [];

    internal void AddDeviceCode(string code)
    {
        if (!string.IsNullOrWhiteSpace(code) && code != Code && !_deviceCodes.Contains(code))
            _deviceCodes.Add(code);
    }

    public string Name { get; }

    /// <summary>The culture of the code, or the invariant culture when no culture has that name.</summary>
    public CultureInfo Culture { get; }

    /// <summary>Whether the language is written right to left (Arabic, Hebrew...).</summary>
    public bool IsRightToLeft => Culture.TextInfo.IsRightToLeft;

    public override string ToString() => $"{Name} ({Code})";
}
