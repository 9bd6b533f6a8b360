namespace Orbling.SampleServer.Api;

/// <summary>Chooses the language of an answer from the "lang" query: English or French, English for anything else.</summary>
internal static class ApiLanguage
{
    public const string QueryKey = "lang";
    public const string Fallback = "en";
    public const string French = "fr";

    private static readonly string[] Supported = [Fallback, French];

    /// <summary>
    /// The language for a code such as "fr", "FR" or "fr-CA" (its primary subtag decides);
    /// English when the code is missing or names a language the data is not written in.
    /// </summary>
    public static string Choose(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return Fallback;
        var primary = code.Trim().Split('-', '_')[0].ToLowerInvariant();
        return Supported.Contains(primary) ? primary : Fallback;
    }
}
