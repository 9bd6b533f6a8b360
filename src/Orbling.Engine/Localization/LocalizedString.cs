namespace Orbling.Engine.Localization;

/// <summary>
/// A reference to a term as records and templates store it. Its text is looked up when asked, so it follows
/// the current language.
/// </summary>
public struct LocalizedString : IEquatable<LocalizedString>
{
    /// <summary>The term, a slash-separated path. A public field so that the record and template formats store it.</summary>
    public string? term;

    public LocalizedString(string? term) => this.term = term;

    public readonly string Term => term ?? "";

    public readonly bool IsEmpty => string.IsNullOrEmpty(term);

    /// <summary>The text in the current language, or null when the term is empty or has no text.</summary>
    public readonly string? Translate(bool fixForRightToLeft = true, bool applyParameters = true,
        IReadOnlyDictionary<string, string?>? arguments = null) =>
        IsEmpty ? null : LocalizationManager.Translate(Term, fixForRightToLeft, applyParameters, arguments);

    /// <summary>The text in the language with exactly this code, or null when the term is empty or has no text.</summary>
    public readonly string? TranslateIn(string languageCode, bool fixForRightToLeft = true, bool applyParameters = true,
        IReadOnlyDictionary<string, string?>? arguments = null) =>
        IsEmpty ? null : LocalizationManager.TranslateIn(Term, languageCode, fixForRightToLeft, applyParameters, arguments);

    /// <summary>The text in the current language, or the empty text when there is none.</summary>
    public override readonly string ToString() => Translate() ?? "";

    public readonly bool Equals(LocalizedString other) => Term == other.Term;

    public override readonly bool Equals(object? obj) => obj is LocalizedString other && Equals(other);

    public override readonly int GetHashCode() => StringComparer.Ordinal.GetHashCode(Term);

    public static bool operator ==(LocalizedString left, LocalizedString right) => left.Equals(right);

    public static bool operator !=(LocalizedString left, LocalizedString right) => !left.Equals(right);

    public static implicit operator LocalizedString(string? term) => new(term);
}
