/*
 * Splits the text after an Authorization header's scheme word into a dictionary, from which the
 * Digest check takes its fields. Parse moves one index through the text and passes it by reference
 * to the helpers, which leave it on the first character they did not take. Malformed input comes
 * back as null, not as an exception.
 */
using System.Text;

namespace Orbling.SampleServer.Auth;

/// <summary>
/// Reads the comma-separated name=value list of an Authorization header (RFC 7235 auth-params): values
/// are tokens or quoted strings with backslash escapes; names compare case-insensitively.
/// </summary>
internal static class AuthParameters
{
    /// <summary>The parameters, or null when the list is malformed or names a parameter twice.</summary>
    public static IReadOnlyDictionary<string, string>? Parse(string text)
    {
        var parameters = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var i = 0;
        while (true)
        {
            // Empty list elements are skipped, so doubled or trailing commas do no harm, and blank
            // text gives an empty dictionary, not null.
            SkipSpaceAndCommas(text, ref i);
            if (i >= text.Length)
                return parameters;

            var nameStart = i;
            while (i < text.Length && text[i] is not ('=' or ',' or ' ' or '\t'))
                i++;
            var name = text[nameStart..i];
            SkipSpace(text, ref i);
            if (name.Length == 0 || i >= text.Length || text[i] != '=')
                return null;
            i++;
            SkipSpace(text, ref i);

            string value;
            if (i < text.Length && text[i] == '"')
            {
                var quoted = ReadQuoted(text, ref i);
                if (quoted == null)
                    return null;
                value = quoted;
            }
            else
            {
                // An unquoted value ends at a comma or blank: "nc=00000001, qop=auth" gives
                // 00000001, then auth.
                var valueStart = i;
                while (i < text.Length && text[i] is not (',' or ' ' or '\t'))
                    i++;
                value = text[valueStart..i];
            }
            if (!parameters.TryAdd(name, value))
                return null;
        }
    }

    /// <summary>
    /// Expects i on the opening quote and leaves it just past the closing one; null means no
    /// closing quote was found.
    /// </summary>
    private static string? ReadQuoted(string text, ref int i)
    {
        var value = new StringBuilder();
        for (i++; i < text.Length; i++)
        {
            if (text[i] == '"')
            {
                i++;
                return value.ToString();
            }
            // Only the character after the backslash is kept, so an escaped quote does not end the
            // value.
            if (text[i] == '\\' && i + 1 < text.Length)
                i++;
            value.Append(text[i]);
        }
        return null;
    }

    private static void SkipSpace(string text, ref int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t')
            i++;
    }

    private static void SkipSpaceAndCommas(string text, ref int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t' or ',')
            i++;
    }
}
