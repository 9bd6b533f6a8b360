using System.Text;

namespace Orbling.Engine.Raylib;

/// <summary>Breaks plain text into lines no wider than a limit, at spaces; a word wider than the limit keeps a line of its own.</summary>
internal static class TextWrap
{
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        var line = new StringBuilder();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            line.Clear();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && measure(line + " " + word) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
    }
}
