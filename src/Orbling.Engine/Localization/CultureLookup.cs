using System.Globalization;

namespace Orbling.Engine.Localization;

/// <summary>
/// Maps language codes to cultures. ICU accepts any well-formed name and invents a culture for it, so a
/// code counts as known only when it names one of the cultures the system lists.
/// </summary>
internal static class CultureLookup
{
    private static readonly Lazy<HashSet<string>> KnownNames = new(() =>
        CultureInfo.GetCultures(CultureTypes.AllCultures)
            .Select(c => c.Name)
            .Where(n => n.Length > 0)
            .ToHashSet(StringComparer.OrdinalIgnoreCase));

    /// <summary>The culture of the code ("es-MX", or "es_MX" as device locales print it), or none when no culture has that name.</summary>
    public static CultureInfo? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;
        string name = code.Trim().Replace('_', '-');
        return KnownNames.Value.Contains(name) ? CultureInfo.GetCultureInfo(name) : null;
    }
}
