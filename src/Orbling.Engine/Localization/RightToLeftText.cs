using System.Text;

namespace Orbling.Engine.Localization;

/// <summary>
/// Puts right-to-left text into visual order for a renderer that draws every line left to right: each line
/// that holds right-to-left letters is reversed, while runs of left-to-right letters and digits inside it keep
/// their reading order and brackets are mirrored. It does not join Arabic letter forms.
/// </summary>
internal static class RightToLeftText
{
    public static string Fix(string text)
    {
        if (!text.Any(IsRightToLeft))
            return text;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = FixLine(lines[i]);
        return string.Join('\n', lines);
    }

    private static string FixLine(string line)
    {
        if (!line.Any(IsRightToLeft))
            return line;

        var output = new StringBuilder(line.Length);
        int pos = line.Length;
        while (pos > 0)
        {
            char c = line[pos - 1];
            if (char.IsLowSurrogate(c) && pos > 1 && char.IsHighSurrogate(line[pos - 2]))
            {
                output.Append(line, pos - 2, 2); // a pair is one character; reversing it would break it
                pos -= 2;
                continue;
            }
            if (!IsLeftToRight(c))
            {
                output.Append(IsRightToLeft(c) ? c : Mirror(c));
                pos--;
                continue;
            }
            // A left-to-right run ends at this character; it starts at the first left-to-right character
            // after the previous right-to-left one, so neutral characters between two words stay inside it.
            int runStart = pos - 1;
            for (int j = pos - 2; j >= 0 && !IsRightToLeft(line[j]); j--)
            {
                if (IsLeftToRight(line[j]))
                    runStart = j;
            }
            output.Append(line, runStart, pos - runStart);
            pos = runStart;
        }
        return output.ToString();
    }

    private static bool IsRightToLeft(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE'
        && !IsArabicDigit(c);

    // Arabic-Indic digits sit in the Arabic block but numbers read left to right.
    private static bool IsArabicDigit(char c) => c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    private static bool IsLeftToRight(char c) => !IsRightToLeft(c) && (char.IsLetterOrDigit(c) || IsArabicDigit(c));

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        _ => c,
    };
}
