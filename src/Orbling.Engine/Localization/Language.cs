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

    public string Name { get; }

    /// <summary>The culture of the code, or the invariant culture when no culture has that name.</summary>
    public CultureInfo Culture { get; }

    /// <summary>Whether the language is written right to left (Arabic, Hebrew...).</summary>
    public bool IsRightToLeft => Culture.TextInfo.IsRightToLeft;

    public override string ToString() => $"{Name} ({Code})";
}
