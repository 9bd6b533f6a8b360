/*
 * Turns a label's string into a list of styled code points for TextLayout to measure and place.
 * Parse walks the text once, asks TryTag about a '<' met outside a noparse run, and applies the
 * tag it reports to two counters (bold, italic) and two stacks (colour, size). Each character is
 * then stored with the styles in force at that point. Markup that TryTag rejects raises no error
 * and is stored as ordinary characters.
 */
using System.Globalization;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// Reads the rich-text subset into styled characters: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or
/// &lt;color=name&gt;, &lt;size=N&gt; and their closing tags. Anything else that looks like a tag stays text, and so
/// does everything between &lt;noparse&gt; and &lt;/noparse&gt;, so text from outside can hold tag-like runs.
/// </summary>
internal static class RichTextParser
{
    public const string NoParse = "<noparse>";
    public const string NoParseEnd = "</noparse>";

    /// <summary>
    /// The three lists belong to the caller and are emptied first, so no style carries over from an
    /// earlier call. With rich false no tag is recognised.
    /// </summary>
    public static void Parse(string text, bool rich, float size, FontStyle style, List<TextChar> output,
        List<Color32> colorStack, List<float> sizeStack)
    {
        output.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        int bold = 0, italic = 0;
        // Index where the current noparse run stops, or -1 outside one. An unclosed run gets
        // text.Length, which i never reaches inside the loop, so the rest stays literal.
        int literalEnd = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (i == literalEnd)
            {
                // Stops on the closing tag's last character because the loop's i++ takes the final
                // step: the tag has 10 characters, so i grows by 9.
                i += NoParseEnd.Length - 1;
                literalEnd = -1;
                continue;
            }
            // This comparison is case-sensitive, while TryTag ignores case.
            if (rich && literalEnd < 0 && ch == '<' && string.CompareOrdinal(text, i, NoParse, 0, NoParse.Length) == 0)
            {
                int close = text.IndexOf(NoParseEnd, i + NoParse.Length, StringComparison.Ordinal);
                literalEnd = close < 0 ? text.Length : close;
                i += NoParse.Length - 1;
                continue;
            }
            if (rich && literalEnd < 0 && ch == '<' && TryTag(text, i, out int end, out TagKind kind, out Color32 color, out float tagSize))
            {
                // Counting lets tags nest: after two opening b tags, one closing tag leaves 1 and
                // the text stays bold. A closing tag without a partner is swallowed and changes
                // nothing.
                switch (kind)
                {
                    case TagKind.Bold: bold++; break;
                    case TagKind.BoldEnd: bold = Math.Max(0, bold - 1); break;
                    case TagKind.Italic: italic++; break;
                    case TagKind.ItalicEnd: italic = Math.Max(0, italic - 1); break;
                    case TagKind.Color: colorStack.Add(color); break;
                    case TagKind.ColorEnd: if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1); break;
                    case TagKind.Size: sizeStack.Add(tagSize); break;
                    case TagKind.SizeEnd: if (sizeStack.Count > 0) sizeStack.RemoveAt(sizeStack.Count - 1); break;
                }
                i = end;
                continue;
            }
            int cp = ch;
            // Source is the index of the first UTF-16 unit, which TextLabel uses to map carets and
            // hits back to its string. A surrogate pair spans two indexes but gives one entry.
            int source = i;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            // The innermost open size or colour wins. Bold and italic tags only add to the label's
            // own style, so a closing tag cannot undo it.
            output.Add(new TextChar
            {
                CodePoint = cp,
                Source = source,
                BaseSize = sizeStack.Count > 0 ? sizeStack[^1] : size,
                HasColor = colorStack.Count > 0,
                Color = colorStack.Count > 0 ? colorStack[^1] : default,
                Bold = bold > 0 || (style & FontStyle.Bold) != 0,
                Italic = italic > 0 || (style & FontStyle.Italic) != 0,
            });
        }
    }

    private enum TagKind { Bold, BoldEnd, Italic, ItalicEnd, Color, ColorEnd, Size, SizeEnd }

    private static bool TryTag(string text, int start, out int end, out TagKind kind, out Color32 color, out float size)
    {
        kind = default;
        color = default;
        size = 0;
        end = text.IndexOf('>', start + 1);
        if (end < 0)
            return false;
        // The tag ends at the first '>' after start, and spaces just inside the brackets are
        // ignored.
        ReadOnlySpan<char> tag = text.AsSpan(start + 1, end - start - 1).Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.Bold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldEnd; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.Italic; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ItalicEnd; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ColorEnd; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.SizeEnd; return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            ReadOnlySpan<char> value = Unquote(tag[6..]);
            if (!Color.TryParse(value, out Color c))
                return false;
            color = c;
            kind = TagKind.Color;
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // A quoted "24px" loses its quotes, then its suffix, and parses as 24. The invariant
            // culture keeps the decimal point the same on every machine, and a size of zero or
            // less leaves the tag as text.
            ReadOnlySpan<char> value = Unquote(tag[5..]);
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
                value = value[..^2];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0)
                return false;
            kind = TagKind.Size;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // The length test keeps a lone quote mark from counting as both ends of a pair.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            v = v[1..^1];
        return v;
    }
}
