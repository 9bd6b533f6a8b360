using Orbling.Engine.Content;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>
/// How a <see cref="WebView"/> draws its pages and its header bar: fonts, sizes in reference units (1080 wide),
/// colours and spacing. A font left empty takes the labels' default font set.
/// </summary>
public sealed class WebViewStyle : ScriptableObject
{
    public Font? bodyFont;
    public Font? boldFont;

    /// <summary>Headings; the bold font when empty.</summary>
    public Font? displayFont;

    public float bodySize = 42f;
    public float smallSize = 34f;

    /// <summary>Heading sizes of h1, h2 and h3; h4 to h6 take the last.</summary>
    public float[] headingSizes = [72f, 58f, 48f];

    public float lineSpacing = 1.15f;

    /// <summary>Line spacing of headings, whose display faces often carry more room between lines.</summary>
    public float headingLineSpacing = 1f;

    /// <summary>Space left and right of the text.</summary>
    public float pagePadding = 64f;

    /// <summary>Space above the first block and below the last.</summary>
    public float pageTopPadding = 56f;

    public float blockSpacing = 32f;
    public float headingSpacing = 40f;
    public float listIndent = 56f;

    /// <summary>Height of an image before it has loaded, as a share of the page width.</summary>
    public float imagePlaceholderAspect = 0.5625f;

    public Color background = new(0.97f, 0.96f, 0.93f);
    public Color text = new(0.12f, 0.12f, 0.18f);
    public Color heading = new(0.06f, 0.08f, 0.17f);
    public Color muted = new(0.42f, 0.44f, 0.52f);
    public Color link = new(0.05f, 0.42f, 0.85f);
    public Color rule = new(0.82f, 0.83f, 0.88f);
    public Color imagePlaceholder = new(0.88f, 0.89f, 0.93f);

    public Color headerBackground = new(0.06f, 0.08f, 0.17f);
    public Color headerText = new(0.97f, 0.96f, 0.93f);

    /// <summary>The tint of the header's buttons, and of a disabled one.</summary>
    public Color headerButton = new(1f, 0.56f, 0.16f);
    public Color headerButtonDisabled = new(1f, 1f, 1f, 0.25f);

    /// <summary>The tint of the buttons' icons (their text symbols take the header text colour).</summary>
    public Color headerIcon = new(1f, 1f, 1f);

    public float headerTitleSize = 46f;

    /// <summary>A sliced sprite behind the header bar; flat colour when empty.</summary>
    public Sprite? headerSprite;

    /// <summary>The face of the header's buttons, drawn whole; flat colour when empty.</summary>
    public Sprite? headerButtonSprite;

    /// <summary>Icons of the back and close buttons; arrow and cross symbols when empty.</summary>
    public Sprite? backIcon;
    public Sprite? closeIcon;

    /// <summary>The size of a heading of a level from 1 to 6.</summary>
    public float HeadingSize(int level)
    {
        if (headingSizes.Length == 0)
            return bodySize;
        return headingSizes[Math.Clamp(level, 1, headingSizes.Length) - 1];
    }

    public Font? HeadingFont => displayFont ?? boldFont ?? bodyFont;
}
