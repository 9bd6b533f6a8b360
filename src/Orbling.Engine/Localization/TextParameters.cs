using System.Text;

namespace Orbling.Engine.Localization;

/// <summary>
/// Fills the named parameters of a text, written "{[name]}". Values are inserted as they are and not searched
/// again, so a value that holds a placeholder cannot make the fill loop.
/// </summary>
internal static class TextParameters
{
    public const string Opening = "{[";
    private const string Open = Opening;
    private const string Close = "]}";

    public static string Fill(string text, Func<string, string?> valueOf)
    {
        int start = text.IndexOf(Open, StringComparison.Ordinal);
        if (start < 0)
            return text;

        var result = new StringBuilder(text.Length);
        int copied = 0;
        while (start >= 0)
        {
            int nameStart = start + Open.Length;
            int end = text.IndexOf(Close, nameStart, StringComparison.Ordinal);
            if (end < 0)
                break;
            // "{[a {[b]}" names b: a placeholder never spans the opening of another one.
            int inner = text.LastIndexOf(Open, end - 1, end - nameStart, StringComparison.Ordinal);
            if (inner >= nameStart)
            {
                start = inner;
                nameStart = start + Open.Length;
            }

            string name = text[nameStart..end];
            string? value = name.Length == 0 ? null : valueOf(name);
            if (value is not null)
            {
                result.Append(text, copied, start - copied).Append(value);
                copied = end + Close.Length;
            }
            start = text.IndexOf(Open, end + Close.Length, StringComparison.Ordinal);
        }
        return copied == 0 ? text : result.Append(text, copied, text.Length - copied).ToString();
    }
}
