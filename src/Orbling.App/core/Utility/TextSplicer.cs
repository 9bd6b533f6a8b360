using System.Collections;
using System.Text;
using System.Text.RegularExpressions;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Core.Utility;

/// <summary>Cleans long legal texts and lays them out as a column of paragraph labels, one label per frame.</summary>
public static class TextSplicer
{
    /// <summary>The two-character line-break mark; the paragraph labels show it as a line break.</summary>
    public const string LineBreakMark = "\\n";

    private const string EightSpaces = "        ";

    // A line starts at the start of the text or at a line break (kept as its first character) and runs up to the
    // next one. Carriage returns start lines as line feeds do, so no part of a cleaned text is ever dropped.
    private static readonly Regex LinePattern =
        new(@"(^|\r|\n).*?(?=\r|\n|$)", RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant);

    /// <summary>Replaces the HTML entities and stray characters of the legal texts, turns tabs and eight-space runs into line-break marks and drops line feeds.</summary>
    public static string FormatText(string textToFormat)
    {
        var text = new StringBuilder(textToFormat);
        text.Replace("&nbsp;", string.Empty)
            .Replace("&rsquo;", "'")
            .Replace("&lsquo;", "'")
            .Replace("&ldquo;", "\"")
            .Replace("&rdquo;", "\"")
            .Replace("\u0080", string.Empty)
            .Replace("\u0093", string.Empty)
            .Replace("\t", LineBreakMark)
            .Replace(EightSpaces, LineBreakMark)
            .Replace("\n", string.Empty);
        string cleaned = text.ToString();
        Log.Info(cleaned);
        return cleaned;
    }

    /// <summary>
    /// Cleans the text, cuts it into lines and packs whole lines into paragraphs of at most the given length; a line
    /// longer than that forms a paragraph of its own. The paragraphs together hold the whole cleaned text.
    /// </summary>
    public static List<string> SpliceParagraphs(string text, int maxCharacterPerParagraph, bool stripNewlineOnSplice = false)
    {
        string cleaned = FormatText(text);
        var lines = new List<string>();
        foreach (Match match in LinePattern.Matches(cleaned))
        {
            // The pattern also matches the empty text at the end after the last line; keep it only for an empty text.
            if (match.Length == 0 && lines.Count > 0)
                continue;
            lines.Add(match.Value);
        }
        if (lines.Count == 0)
            lines.Add(string.Empty);

        var paragraphs = new List<string>();
        var paragraph = new StringBuilder();
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0 && paragraph.Length + lines[i].Length > maxCharacterPerParagraph)
            {
                paragraphs.Add(paragraph.ToString());
                paragraph.Clear();
            }
            paragraph.Append(lines[i]);
        }
        paragraphs.Add(paragraph.ToString());
        return paragraphs;
    }

    /// <summary>
    /// A routine that makes one label per paragraph under the container, a frame apart, with the label's enabled flag
    /// set to <paramref name="activeTm"/>; it ends a frame after the last label. The labels show the line-break marks as
    /// line breaks, since the engine's labels do not read escapes.
    /// </summary>
    public static IEnumerator InstantiateParagraphs(string text, int maxCharacters, RectTransform textContainer,
        TextLabel template, bool activeTm)
    {
        List<string> paragraphs = SpliceParagraphs(text, maxCharacters);
        for (int i = 0; i < paragraphs.Count; i++)
        {
            string paragraph = paragraphs[i];
            if (i > 0 && paragraph.StartsWith('\n'))
                paragraph = paragraph[1..];
            if (paragraph.EndsWith('\n'))
                paragraph += " ";
            TextLabel label = EngineObject.Instantiate(template, textContainer, worldPositionStays: false);
            label.Text = paragraph.Replace(LineBreakMark, "\n", StringComparison.Ordinal);
            label.Enabled = activeTm;
            yield return null;
        }
        yield return null;
    }
}
