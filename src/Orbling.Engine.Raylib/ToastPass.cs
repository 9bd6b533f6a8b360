/*
 * Lays out and paints the toast text that Toast.Visible currently holds. HasChanged compares that
 * text and the window width with what it saw on its previous call, while Draw keeps a separate
 * record of what was last wrapped, so the two can run independently. Draw calls LayOut only when
 * that record is out of date, and LayOut fills the line lists through TextWrap, using the same
 * font size that is drawn.
 */
using Orbling.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>Draws the current toast as a phone does: a rounded dark box with white text, centred near the bottom.</summary>
internal sealed class ToastPass : IRenderPass
{
    private const int FontSize = 20;
    private const int LineGap = 4;
    private const float PaddingX = 18f;
    private const float PaddingY = 10f;
    private const float MaxWidthShare = 0.8f;
    private const float BottomMarginShare = 0.1f;
    private const float Roundness = 0.5f;
    private const int RoundSegments = 8;

    private static readonly Color BoxColor = new(34, 34, 34, 230);
    private static readonly Func<string, float> Measure = static s => MeasureText(s, FontSize);

    // The layout only changes with the text or the window width, so it is kept between frames.
    private readonly List<string> _lines = new();
    private readonly List<float> _lineWidths = new();
    private string? _laidOutText;
    private float _laidOutWidth;
    private float _textWidth;

    private string? _shownText;
    private int _shownWidth;

    /// <summary>
    /// Higher than the UI pass's 500, so a toast lies over the canvases.
    /// </summary>
    public int Order => int.MaxValue;

    /// <summary>Changed when a toast appears, goes or reads otherwise, or the window's width moved its layout.</summary>
    public bool HasChanged(RenderContext ctx)
    {
        // Each call overwrites the remembered text and width, so a second call in the same frame
        // reports no change. Text is compared by reference: a new string with equal characters
        // counts as a change. Width matters only while a toast shows.
        string? text = Toast.Visible;
        bool changed = !ReferenceEquals(text, _shownText) || (text is not null && ctx.Width != _shownWidth);
        _shownText = text;
        _shownWidth = ctx.Width;
        return changed;
    }

    public void Draw(RenderContext ctx)
    {
        string? text = Toast.Visible;
        if (text is null)
            return;
        // At a width of 1000 the box may take 800, less 18 of padding on each side, which leaves
        // 764 for text.
        float maxText = ctx.Width * MaxWidthShare - 2 * PaddingX;
        if (!ReferenceEquals(text, _laidOutText) || maxText != _laidOutWidth)
            LayOut(text, maxText);

        // The gap lies only between lines: two lines take 2 * 20 + 4 = 44. Wrap yields at least
        // one line, so the height stays positive.
        float textHeight = _lines.Count * FontSize + (_lines.Count - 1) * LineGap;
        var box = new Rectangle(
            (ctx.Width - _textWidth) / 2f - PaddingX,
            ctx.Height * (1f - BottomMarginShare) - textHeight - 2 * PaddingY,
            _textWidth + 2 * PaddingX,
            textHeight + 2 * PaddingY);
        DrawRectangleRounded(box, Roundness, RoundSegments, BoxColor);

        float y = box.Y + PaddingY;
        for (int i = 0; i < _lines.Count; i++)
        {
            DrawText(_lines[i], (int)((ctx.Width - _lineWidths[i]) / 2f), (int)y, FontSize, Color.White);
            y += FontSize + LineGap;
        }
    }

    private void LayOut(string text, float maxWidth)
    {
        TextWrap.Wrap(text, maxWidth, Measure, _lines);
        _lineWidths.Clear();
        // The widest line sets the box width, while the separate widths let Draw centre each line
        // without measuring it again every frame.
        _textWidth = 0f;
        foreach (string line in _lines)
        {
            float width = Measure(line);
            _lineWidths.Add(width);
            _textWidth = MathF.Max(_textWidth, width);
        }
        _laidOutText = text;
        _laidOutWidth = maxWidth;
    }
}
