/*
 * Turns parsed characters into measured, broken and positioned lines for TextLabel, which uses one
 * instance for drawing and another for measuring. Build runs the passes in a fixed order: font and
 * advance per character, kerning, line breaking, overflow, placement. The passes share Chars and
 * Lines, where a line is a Start and Count range into Chars, so a pass that inserts a character
 * must also shift the lines after it. Entries are copied out, changed and stored back. Results
 * stay valid until the next Build, which clears both lists.
 */
using Orbling.Engine.Numerics;

namespace Orbling.Engine.UI;

/// <summary>
/// Lays styled characters out in a rect: picks each character's font (the first of the set that has it), breaks
/// lines at spaces and between CJK characters (inside a word only when the word alone is too wide), drops or ends
/// with an ellipsis what does not fit, and aligns lines. Positions are in the label's rect space, Y up.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Extra width of synthesised bold as a fraction of the size: 1.28 units at size 32. TextLabel
    /// shifts its second glyph copy by the same amount, so drawing and spacing agree.
    /// </summary>
    public const float BoldAdvance = 0.04f;
    private const char Ellipsis = '\u2026';
    /// <summary>
    /// Slack for rounding in summed advances, so text that exactly fills the rect is not broken or
    /// cut.
    /// </summary>
    private const float FitEpsilon = 0.01f;
    private const int TabSpaces = 4;

    /// <summary>
    /// Hidden characters stay in the list with Visible false, and an added ellipsis makes it longer
    /// than the source, so an index here is not an index into the source.
    /// </summary>
    public readonly List<TextChar> Chars = new();
    public readonly List<TextLine> Lines = new();

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines, shown or not.</summary>
    public float Height { get; private set; }

    /// <summary>Lines shown (after truncation).</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>
    /// Set when lines are hidden for height or an unwrapped line is too wide; stays false in
    /// Overflow mode.
    /// </summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// Input of one Build. A default value has Scale and LineSpacing 0, which collapses the text,
    /// so callers must fill both.
    /// </summary>
    public struct Settings
    {
        public float Scale;
        public bool Wrap;
        public TextOverflowMode Overflow;
        public TextAnchor Alignment;
        public bool Justified;
        public float LineSpacing;
        public Rect Rect;
    }

    /// <summary>Lays the source characters out; with Scale the sizes are multiplied (best fit).</summary>
    public void Build(List<TextChar> source, IReadOnlyList<Font> fonts, in Settings s)
    {
        Chars.Clear();
        Lines.Clear();
        Truncated = false;
        // The later passes read fonts[0] without checking, so an empty font list has to end here.
        if (fonts.Count == 0)
        {
            Width = Height = 0;
            VisibleLineCount = 0;
            return;
        }
        for (int i = 0; i < source.Count; i++)
        {
            TextChar c = source[i];
            c.Size = c.BaseSize * s.Scale;
            c.Font = PickFont(fonts, c.CodePoint);
            c.Advance = AdvanceOf(fonts, c);
            c.Visible = true;
            Chars.Add(c);
        }
        // Kerning changes advances, so it must come before the widths are summed. Overflow may
        // hide or insert characters, so placement comes last.
        ApplyKerning(fonts);
        BreakLines(fonts, s);
        ApplyOverflow(fonts, s);
        Place(s);
    }

    private static int PickFont(IReadOnlyList<Font> fonts, int cp)
    {
        // Control characters skip the glyph lookup and take the primary font, as does a character
        // that no font has.
        if (cp == '\n' || cp == '\r' || cp == '\t')
            return 0;
        for (int f = 0; f < fonts.Count; f++)
            if (fonts[f].HasGlyph(cp))
                return f;
        return 0;
    }

    private static float AdvanceOf(IReadOnlyList<Font> fonts, in TextChar c)
    {
        if (c.CodePoint == '\n' || c.CodePoint == '\r')
            return 0f;
        // A tab is a fixed four spaces of the primary font, not a jump to a tab stop.
        if (c.CodePoint == '\t')
            return fonts[0].Advance(' ') * c.Size * TabSpaces;
        Font font = fonts[c.Font];
        float a = font.Advance(c.CodePoint) * c.Size;
        if (c.Bold && font.BoldFace is null)
            a += c.Size * BoldAdvance;
        return a;
    }

    private void ApplyKerning(IReadOnlyList<Font> fonts)
    {
        for (int i = 1; i < Chars.Count; i++)
        {
            TextChar prev = Chars[i - 1];
            TextChar c = Chars[i];
            // Pairs are kerned only within one font and size. The correction goes into the earlier
            // character's advance, which moves everything after it.
            if (prev.Font != c.Font || prev.Size != c.Size)
                continue;
            prev.Advance += fonts[c.Font].Kerning(prev.CodePoint, c.CodePoint) * c.Size;
            Chars[i - 1] = prev;
        }
    }

    /// <summary>
    /// Greedy breaking: characters are added until one passes the width, then the line ends after
    /// the last allowed break. With width 100 and advances of 20, "aaa bbb" overflows at the second
    /// b (120), ends its first line after the space, and measures "bbb" again from 0.
    /// </summary>
    private void BreakLines(IReadOnlyList<Font> fonts, in Settings s)
    {
        float maxWidth = s.Wrap ? s.Rect.Width : float.PositiveInfinity;
        int lineStart = 0;
        float x = 0;
        int lastBreak = -1; // a line may end after this index
        for (int i = 0; i < Chars.Count; i++)
        {
            TextChar c = Chars[i];
            if (c.CodePoint == '\n')
            {
                // The line break itself belongs to no line, which JustifiedSpaceStretch relies on
                // to recognise a paragraph's end.
                AddLine(fonts, lineStart, i - lineStart, s);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            bool space = IsSpace(c.CodePoint);
            // A CJK character may start a line, so a break is allowed after the character before
            // it, even a Latin one.
            if (IsCjk(c.CodePoint) && i > lineStart)
                lastBreak = Math.Max(lastBreak, i - 1);
            // Spaces never force a break and may hang past the edge. A line's first character is
            // accepted however wide it is; without that test the loop would never advance.
            if (!space && x + c.Advance > maxWidth + FitEpsilon && i > lineStart)
            {
                // With no break point in this line, the word is split before the character that
                // did not fit.
                int breakAt = lastBreak >= lineStart ? lastBreak + 1 : i;
                AddLine(fonts, lineStart, breakAt - lineStart, s);
                lineStart = breakAt;
                while (lineStart < Chars.Count && IsSpace(Chars[lineStart].CodePoint) && Chars[lineStart].CodePoint != '\n')
                    lineStart++;
                // Steps back so that the loop's i++ lands on the new line's first character and
                // measures it again.
                i = lineStart - 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            x += c.Advance;
            if (space || IsCjk(c.CodePoint))
                lastBreak = i;
        }
        // Runs even when nothing is left, so empty text has one line and text ending in a line
        // break gets an empty last line.
        AddLine(fonts, lineStart, Chars.Count - lineStart, s);
    }

    private void AddLine(IReadOnlyList<Font> fonts, int start, int count, in Settings s)
    {
        float width = 0, trailing = 0;
        float ascent = 0, descent = 0, gap = 0;
        bool any = false;
        for (int i = start; i < start + count; i++)
        {
            TextChar c = Chars[i];
            if (c.CodePoint == '\n' || c.CodePoint == '\r')
                continue;
            Font f = fonts[c.Font];
            ascent = MathF.Max(ascent, f.Ascent * c.Size);
            descent = MathF.Min(descent, f.Descent * c.Size);
            gap = MathF.Max(gap, f.LineGap * c.Size);
            any = true;
            // Space widths are held back until another character follows, so spaces at the end do
            // not count towards the line's width and cannot disturb alignment.
            if (IsSpace(c.CodePoint))
            {
                trailing += c.Advance;
            }
            else
            {
                width += trailing + c.Advance;
                trailing = 0;
            }
        }
        // Spaces where a line ends are not drawn.
        for (int i = start + count - 1; i >= start && IsSpace(Chars[i].CodePoint); i--)
        {
            TextChar c = Chars[i];
            c.Visible = false;
            Chars[i] = c;
        }
        // After a final line break start equals Chars.Count, so the index is clamped and the size
        // comes from that break.
        if (!any)
        {
            // An empty line is as tall as the label's own size in its primary font.
            float size = (Chars.Count > 0 ? Chars[Math.Min(start, Chars.Count - 1)].Size : 0f);
            ascent = fonts[0].Ascent * size;
            descent = fonts[0].Descent * size;
            gap = fonts[0].LineGap * size;
        }
        // Descent is zero or below, so subtracting it adds height: ascent 24, descent -6, gap 2
        // and spacing 1.5 give 48.
        Lines.Add(new TextLine
        {
            Start = start,
            Count = count,
            Width = width,
            Ascent = ascent,
            Descent = descent,
            Height = (ascent - descent + gap) * s.LineSpacing,
        });
    }

    private void ApplyOverflow(IReadOnlyList<Font> fonts, in Settings s)
    {
        float total = 0;
        foreach (TextLine l in Lines)
            total += l.Height;
        // Height is stored before any cutting, so it covers hidden lines too.
        Height = total;
        VisibleLineCount = Lines.Count;
        if (s.Overflow == TextOverflowMode.Overflow)
            return;
        // Lines are kept whole from the top: three lines of 40 in a height of 100 keep two, since
        // the third would reach 120. If not even the first fits, none is shown and no ellipsis is
        // added.
        float h = 0;
        int visible = 0;
        for (; visible < Lines.Count; visible++)
        {
            if (h + Lines[visible].Height > s.Rect.Height + FitEpsilon)
                break;
            h += Lines[visible].Height;
        }
        if (visible < Lines.Count)
        {
            Truncated = true;
            for (int l = visible; l < Lines.Count; l++)
                HideLine(l);
            VisibleLineCount = visible;
            if (s.Overflow == TextOverflowMode.Ellipsis && visible > 0)
                EndWithEllipsis(fonts, visible - 1, s.Rect.Width);
        }
        // Wrapped lines were already broken to the width, so only unwrapped ones need a cut at the
        // side.
        if (!s.Wrap)
        {
            for (int l = 0; l < VisibleLineCount; l++)
            {
                if (Lines[l].Width <= s.Rect.Width + FitEpsilon)
                    continue;
                Truncated = true;
                if (s.Overflow == TextOverflowMode.Ellipsis)
                    EndWithEllipsis(fonts, l, s.Rect.Width);
                else
                    CutLine(l, s.Rect.Width, 0f);
            }
        }
    }

    private void HideLine(int l)
    {
        TextLine line = Lines[l];
        for (int i = line.Start; i < line.Start + line.Count; i++)
        {
            TextChar c = Chars[i];
            c.Visible = false;
            Chars[i] = c;
        }
    }

    /// <summary>Hides characters from the end of a line until its width plus a reserve fits; returns the last kept one.</summary>
    private int CutLine(int l, float maxWidth, float reserve)
    {
        TextLine line = Lines[l];
        float width = 0;
        // Start - 1 means nothing was kept; EndWithEllipsis then inserts at the line's start.
        int lastKept = line.Start - 1;
        for (int i = line.Start; i < line.Start + line.Count; i++)
        {
            TextChar c = Chars[i];
            if (c.CodePoint == '\n')
                continue;
            // With width 100, reserve 15 and advances of 20, the fourth character ends at 95 with
            // the reserve and stays, while the fifth would need 115 and is hidden with all after
            // it.
            if (width + c.Advance + reserve > maxWidth + FitEpsilon)
            {
                for (int j = i; j < line.Start + line.Count; j++)
                {
                    TextChar h = Chars[j];
                    h.Visible = false;
                    Chars[j] = h;
                }
                break;
            }
            width += c.Advance;
            lastKept = i;
        }
        line.Width = width;
        Lines[l] = line;
        return lastKept;
    }

    private void EndWithEllipsis(IReadOnlyList<Font> fonts, int l, float maxWidth)
    {
        TextLine line = Lines[l];
        int styleFrom = Math.Clamp(line.Start + line.Count - 1, 0, Math.Max(0, Chars.Count - 1));
        if (Chars.Count == 0)
            return;
        // The ellipsis copies the style and size of the line's last character, before any cut.
        TextChar dot = Chars[styleFrom];
        dot.CodePoint = Ellipsis;
        // -1 marks a character with no place in the text, which TextLabel's hit test skips.
        dot.Source = -1;
        dot.Font = PickFont(fonts, Ellipsis);
        // If no font has the ellipsis glyph, a single full stop takes its place.
        if (!fonts[dot.Font].HasGlyph(Ellipsis))
        {
            dot.CodePoint = '.';
            dot.Font = PickFont(fonts, '.');
        }
        dot.Advance = AdvanceOf(fonts, dot);
        dot.Visible = true;
        // The ellipsis has to be measured first, because its advance is the room CutLine must
        // leave free.
        int lastKept = CutLine(l, maxWidth, dot.Advance);
        // Spaces before the ellipsis look like a gap; drop them.
        while (lastKept >= line.Start && IsSpace(Chars[lastKept].CodePoint))
        {
            TextChar c = Chars[lastKept];
            c.Visible = false;
            Chars[lastKept] = c;
            lastKept--;
        }
        float width = 0;
        for (int i = line.Start; i <= lastKept; i++)
            width += Chars[i].Advance;
        int insertAt = lastKept + 1;
        // Goes right after the last kept character, so the hidden ones follow it inside the same
        // line. Count and the Start of each later line grow by one to keep the ranges correct.
        Chars.Insert(insertAt, dot);
        line = Lines[l];
        line.Count++;
        line.Width = width + dot.Advance;
        Lines[l] = line;
        for (int k = l + 1; k < Lines.Count; k++)
        {
            TextLine next = Lines[k];
            next.Start++;
            Lines[k] = next;
        }
    }

    private void Place(in Settings s)
    {
        Width = 0;
        float block = 0;
        // Only shown lines count here, so truncated text is aligned by what is visible.
        for (int l = 0; l < VisibleLineCount; l++)
            block += Lines[l].Height;
        int a = (int)s.Alignment;
        // The alignment value is read as row * 3 + column: 5 gives column 2 and row 1, so
        // right-aligned (1) and vertically centred (0.5).
        float hAlign = (a % 3) * 0.5f, vAlign = (a / 3) * 0.5f;
        float top = s.Rect.YMax - (s.Rect.Height - block) * vAlign;
        float y = top;
        // Hidden lines are placed as well; they count in Width, and TextLabel's caret lookup walks
        // them.
        for (int l = 0; l < Lines.Count; l++)
        {
            TextLine line = Lines[l];
            Width = MathF.Max(Width, line.Width);
            // Line spacing also scales the room above the baseline. TextLabel's hit test reverses
            // this formula to find a line's top, so the two must change together.
            line.Baseline = y - line.Ascent * s.LineSpacing;
            y -= line.Height;
            Lines[l] = line;
            float spaceStretch = s.Justified && s.Wrap ? JustifiedSpaceStretch(l, s.Rect.Width) : 0f;
            // A stretched line fills the width, so it starts at the left edge whatever the
            // alignment.
            float x = spaceStretch > 0f ? s.Rect.X : s.Rect.X + (s.Rect.Width - line.Width) * hAlign;
            for (int i = line.Start; i < line.Start + line.Count; i++)
            {
                TextChar c = Chars[i];
                c.X = x;
                c.Baseline = line.Baseline;
                Chars[i] = c;
                x += c.Advance;
                // The stretch is added to the position and not to Advance, so the measured
                // advances stay as they were.
                if (spaceStretch > 0f && c.Visible && IsSpace(c.CodePoint))
                    x += spaceStretch;
            }
            if (spaceStretch > 0f)
            {
                line.Width = s.Rect.Width;
                Lines[l] = line;
            }
        }
    }

    /// <summary>
    /// What each space inside a wrapped line grows by to fill the width; 0 for a paragraph's last line (the text's
    /// last, one ending at a line break, one whose last shown character is an ellipsis) and a line without spaces.
    /// </summary>
    private float JustifiedSpaceStretch(int l, float width)
    {
        TextLine line = Lines[l];
        int next = line.Start + line.Count;
        if (l >= VisibleLineCount - 1 || next >= Chars.Count || Chars[next].CodePoint == '\n')
            return 0f;
        int spaces = 0;
        for (int i = line.Start; i < next; i++)
            if (Chars[i].Visible && IsSpace(Chars[i].CodePoint))
                spaces++;
        // A line of 88 in a width of 100 with three inner spaces gives 4 to each. Spaces at the
        // line's end are already hidden and take no share.
        float extra = width - line.Width;
        return spaces > 0 && extra > 0f ? extra / spaces : 0f;
    }

    /// <summary>
    /// A no-break space is not listed, so it is treated as part of a word and allows no break.
    /// </summary>
    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == '\u3000';

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    internal static bool IsCjk(int cp) =>
        (cp >= 0x3040 && cp <= 0x30FF) || // kana
        (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF) || // ideographs
        (cp >= 0xAC00 && cp <= 0xD7AF) || // hangul syllables
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF);
}
