using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>
/// The window's launch screen: the app's name on the background, as a phone shows before the app's first view.
/// The host draws it only until the first canvas is drawn.
/// </summary>
internal sealed class LaunchScreenPass : IRenderPass
{
    private const int FontSize = 48;

    private static readonly Color TitleColor = new(236, 240, 248, 255);

    private readonly string _title;
    private int _titleWidth = -1;

    public LaunchScreenPass(string title) => _title = title;

    public int Order => int.MinValue;

    /// <summary>The title never changes; the host redraws when the launch screen comes or goes.</summary>
    public bool HasChanged(RenderContext ctx) => false;

    public void Draw(RenderContext ctx)
    {
        if (_titleWidth < 0)
            _titleWidth = MeasureText(_title, FontSize);
        DrawText(_title, (ctx.Width - _titleWidth) / 2, (ctx.Height - FontSize) / 2, FontSize, TitleColor);
    }
}
