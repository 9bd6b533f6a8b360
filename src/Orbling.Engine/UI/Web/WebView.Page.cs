/*
 * Turns a parsed page into scene objects under the scroll content and stacks them from top to
 * bottom. ShowPage clears the old page, builds one PlacedBlock for each block and lays them out at
 * once. Later changes, such as a loaded picture or a new canvas scale, only set pageLayoutDirty,
 * and LateUpdate then runs LayOutPageIfNeeded. Building fixes fonts, colours and links, while
 * block positions and sizes come only from the layout pass. BuildFrame must have made the scroll
 * view and content before any of this runs.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

public sealed partial class WebView
{
    private const float ListItemSpacingShare = 0.35f;
    private const float RuleHeight = 3f;
    private const float QuoteBarWidth = 8f;
    private const float FrameAspect = 0.5625f;
    private const string PlaySymbol = "\u25B6";

    private readonly List<PlacedBlock> placed = new();
    private Image? background;
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private WebPage? shownPage;
    private Uri? shownBase;
    /// <summary>
    /// Set when heights may have changed at the same width; the layout pass clears it.
    /// </summary>
    private bool pageLayoutDirty;
    /// <summary>
    /// Width of the last layout pass; the negative start matches no real width, so the first pass
    /// runs.
    /// </summary>
    private float laidOutWidth = -1f;

    /// <summary>The height of the shown page in reference units; 0 before the first page.</summary>
    public float PageHeight => content.Size.Y;

    /// <summary>
    /// Ties a source block to its scene objects. Label is set only for text, Picture only for
    /// images, Caption for images and frames.
    /// </summary>
    private sealed class PlacedBlock
    {
        public required WebBlock Block;
        public required RectTransform Rect;
        public TextLabel? Label;
        public RawImage? Picture;
        public TextLabel? Caption;
        public IDisposable? ImageHandle;
        /// <summary>
        /// Height divided by width, read by the layout for images and frames only; it stays 0 for
        /// text and rules.
        /// </summary>
        public float Aspect;
    }

    /// <summary>
    /// Also serves to redraw the current page after a style change: the page arrives as an
    /// argument, so it survives ClearPage setting shownPage to null. Either way the view returns to
    /// the top.
    /// </summary>
    private void ShowPage(WebPage page, Uri? baseAddress)
    {
        ClearPage();
        shownPage = page;
        shownBase = baseAddress;
        Title = page.Title;
        foreach (WebBlock block in page.Blocks)
            placed.Add(Build(block));
        // Resets the position and stops leftover scroll motion, which would otherwise carry over
        // into the new page.
        content.AnchoredPosition = Vector2.Zero;
        scroll.StopMovement();
        pageLayoutDirty = true;
        LayOutPageIfNeeded();
    }

    /// <summary>Releases the page's pictures and, unless the whole view is going, removes its blocks at once.</summary>
    private void ClearPage(bool destroyBlocks = true)
    {
        foreach (PlacedBlock block in placed)
        {
            block.ImageHandle?.Dispose();
            block.ImageHandle = null;
            // OnDestroy passes false, since the blocks go with the view's own object; the picture
            // handles are still disposed.
            if (destroyBlocks)
                DestroyImmediate(block.Rect.GameObject);
        }
        placed.Clear();
        shownPage = null;
    }

    private PlacedBlock Build(WebBlock block) => block.Kind switch
    {
        WebBlockKind.Image => BuildImage(block),
        WebBlockKind.Rule => BuildRule(block),
        WebBlockKind.Frame => BuildFrame(block),
        _ => BuildText(block),
    };

    private RectTransform NewBlockRect(string name)
    {
        GameObject go = GameObject.CreateUI(name);
        RectTransform rect = go.RectTransform!;
        rect.SetParent(content, false);
        // Anchor and pivot share the top left corner, so the layout can place a block at (x, -y),
        // with y counted down from the top of the content.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        return rect;
    }

    private PlacedBlock BuildText(WebBlock block)
    {
        string name = block.HeadingLevel > 0 ? "Heading" + block.HeadingLevel
            : block.Bullet is not null ? "ListItem"
            : block.Quote ? "Quote" : "Paragraph";
        RectTransform rect = NewBlockRect(name);
        bool heading = block.HeadingLevel > 0;
        // A heading level wins over Small and Quote here and in the colour below; a quote keeps
        // the body size unless it is also small.
        float size = heading ? style.HeadingSize(block.HeadingLevel) : block.Small ? style.smallSize : style.bodySize;
        Color color = heading ? style.heading : block.Small || block.Quote ? style.muted : style.text;
        TextLabel label = AddLabel(rect.GameObject, heading ? style.HeadingFont : style.bodyFont, size, color,
            block.Centered ? TextAnchor.UpperCenter : TextAnchor.UpperLeft);
        label.FontStyle = block.Quote ? FontStyle.Italic : FontStyle.Normal;
        if (heading)
            label.LineSpacing = style.headingLineSpacing;
        label.Text = block.RichText;
        if (block.Links.Count > 0)
            AddLinks(label.GameObject, label, block.Links);

        if (block.Bullet is not null)
        {
            RectTransform bullet = Child(rect, "Bullet");
            bullet.AnchorMin = bullet.AnchorMax = new Vector2(0f, 1f);
            // The pivot is the bullet's right edge, so the bullet grows leftwards into the indent.
            // With a listIndent of 56 that edge sits 14 units left of the text.
            bullet.Pivot = new Vector2(1f, 1f);
            bullet.AnchoredPosition = new Vector2(-style.listIndent * 0.25f, 0f);
            bullet.SizeDelta = new Vector2(style.listIndent, size * style.lineSpacing * 1.5f);
            AddLabel(bullet.GameObject, style.bodyFont, size, style.muted, TextAnchor.UpperRight).Text = block.Bullet;
        }
        if (block.Quote)
        {
            RectTransform bar = Child(rect, "QuoteBar");
            // Anchored to the full height of the left edge with no extra height, so the bar
            // follows the quote when the layout sets its height.
            bar.AnchorMin = new Vector2(0f, 0f);
            bar.AnchorMax = new Vector2(0f, 1f);
            bar.Pivot = new Vector2(1f, 0.5f);
            bar.AnchoredPosition = new Vector2(-style.listIndent * 0.4f, 0f);
            bar.SizeDelta = new Vector2(QuoteBarWidth, 0f);
            AddFill(bar.GameObject, style.rule);
        }
        return new PlacedBlock { Block = block, Rect = rect, Label = label };
    }

    private PlacedBlock BuildImage(WebBlock block)
    {
        RectTransform rect = NewBlockRect("Image");
        RawImage picture = rect.GameObject.AddComponent<RawImage>();
        picture.Color = style.imagePlaceholder;
        picture.RaycastTarget = block.Links.Count > 0;
        if (block.Links.Count > 0)
            AddLinks(rect.GameObject, null, block.Links);
        RectTransform captionRect = Child(rect, "Alt");
        Stretch(captionRect, style.pagePadding * 0.5f);
        TextLabel caption = AddLabel(captionRect.GameObject, style.bodyFont, style.smallSize, style.muted, TextAnchor.MiddleCenter);
        caption.RichText = false;
        caption.Text = block.Alt ?? string.Empty;
        // Created before the load starts because the callback captures it. The placeholder aspect
        // holds the space until a texture arrives.
        var result = new PlacedBlock { Block = block, Rect = rect, Picture = picture, Caption = caption, Aspect = style.imagePlaceholderAspect };
        // Loads only when a loader is set and the source classifies as a page or local page
        // address; otherwise the placeholder and alternative text remain.
        if (ImageLoader is { } loader
            && WebAddress.Classify(block.Source!, shownBase, localFolders, out Uri? address, out _) is WebAddress.Kind.Page or WebAddress.Kind.LocalPage)
        {
            result.ImageHandle = loader.Load(address!.AbsoluteUri, texture => OnImageLoaded(result, texture));
        }
        return result;
    }

    private PlacedBlock BuildRule(WebBlock block)
    {
        RectTransform rect = NewBlockRect("Rule");
        AddFill(rect.GameObject, style.rule);
        return new PlacedBlock { Block = block, Rect = rect };
    }

    /// <summary>
    /// Draws a box with a play symbol in place of the embedded content, which is not loaded. With a
    /// source the whole box becomes a link to it.
    /// </summary>
    private PlacedBlock BuildFrame(WebBlock block)
    {
        RectTransform rect = NewBlockRect("Frame");
        Image box = AddFill(rect.GameObject, style.heading);
        if (block.Source is not null)
        {
            box.RaycastTarget = true;
            AddLinks(rect.GameObject, null, [new WebLink(0, 0, block.Source)]);
        }
        RectTransform symbol = Child(rect, "Play");
        Stretch(symbol, 0f);
        AddLabel(symbol.GameObject, style.bodyFont, style.HeadingSize(1) * 1.5f, style.headerButton, TextAnchor.MiddleCenter).Text = PlaySymbol;
        RectTransform captionRect = Child(rect, "Caption");
        captionRect.AnchorMin = Vector2.Zero;
        captionRect.AnchorMax = new Vector2(1f, 0f);
        captionRect.Pivot = new Vector2(0.5f, 0f);
        captionRect.SizeDelta = new Vector2(-style.pagePadding, style.smallSize * 2.5f);
        TextLabel caption = AddLabel(captionRect.GameObject, style.bodyFont, style.smallSize, style.headerText, TextAnchor.MiddleCenter);
        caption.RichText = false;
        // Only a null Alt falls back to the host name; an empty one shows no caption.
        caption.Text = block.Alt ?? FrameCaption(block.Source);
        return new PlacedBlock { Block = block, Rect = rect, Caption = caption, Aspect = FrameAspect };
    }

    /// <summary>
    /// Gives an empty text for a null or relative source, or an address without a host.
    /// </summary>
    private static string FrameCaption(string? source) =>
        source is not null && Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && !string.IsNullOrEmpty(uri.Host) ? uri.Host : string.Empty;

    private void OnImageLoaded(PlacedBlock block, Texture2D? texture)
    {
        // The load may end after the block was destroyed, or without a usable texture; the block
        // then stays as it is. The size check also keeps the division below from dividing by zero.
        if (texture is null || texture.Width <= 0 || texture.Height <= 0 || block.Picture is null || block.Picture.IsDestroyed)
            return;
        block.Picture.Texture = texture;
        block.Picture.Color = Color.White;
        block.Caption!.GameObject.SetActive(false);
        // A texture of 800 by 600 gives 0.75. The new height moves the blocks below, so a layout
        // is requested for the next LateUpdate.
        block.Aspect = (float)texture.Height / texture.Width;
        pageLayoutDirty = true;
    }

    /// <summary>Places the blocks top to bottom at the page's width; text takes the height it needs, pictures the width.</summary>
    private void LayOutPageIfNeeded()
    {
        float width = content.Size.X;
        if (!pageLayoutDirty && width == laidOutWidth)
            return;
        pageLayoutDirty = false;
        laidOutWidth = width;
        float y = style.pageTopPadding;
        for (int i = 0; i < placed.Count; i++)
        {
            PlacedBlock block = placed[i];
            WebBlock b = block.Block;
            if (i > 0)
                y += SpacingBefore(placed[i - 1].Block, b);
            float indent = b.Depth * style.listIndent;
            float x = style.pagePadding + indent;
            // At a width of 1080 with padding 64 and one indent of 56, x is 120 and w is 896. The
            // floor of 1 keeps the width positive in narrow views or deep lists.
            float w = MathF.Max(1f, width - 2f * style.pagePadding - indent);
            block.Rect.AnchoredPosition = new Vector2(x, -y);
            // The width goes in before the height is measured, because a wrapped label's
            // PreferredHeight depends on it.
            block.Rect.SizeDelta = new Vector2(w, block.Rect.SizeDelta.Y);
            float h = b.Kind switch
            {
                WebBlockKind.Text => block.Label!.PreferredHeight,
                WebBlockKind.Rule => RuleHeight,
                _ => w * block.Aspect,
            };
            block.Rect.SizeDelta = new Vector2(w, h);
            y += h;
        }
        // The content is anchored across the frame, so a width of 0 means the frame's full width.
        // The height ends with the same padding as the top.
        content.SizeDelta = new Vector2(0f, y + style.pageTopPadding);
    }

    /// <summary>
    /// The first matching rule wins, so a heading gets its full spacing even after another heading
    /// or a list item. With a blockSpacing of 32, a block after a heading gets 19.2, and text after
    /// a list item at the same or a deeper level gets 11.2.
    /// </summary>
    private float SpacingBefore(WebBlock previous, WebBlock next)
    {
        if (next.HeadingLevel > 0)
            return style.headingSpacing;
        if (previous.HeadingLevel > 0)
            return style.blockSpacing * 0.6f;
        if (previous.Bullet is not null && next.Depth >= previous.Depth && next.Kind == WebBlockKind.Text)
            return style.blockSpacing * ListItemSpacingShare;
        return style.blockSpacing;
    }

    /// <summary>
    /// Labels start with raycasts off, so one with links must be switched on here to take touches.
    /// Without a label, the caller sets RaycastTarget on its own graphic.
    /// </summary>
    private void AddLinks(GameObject target, TextLabel? label, List<WebLink> links)
    {
        WebLinkText handler = target.AddComponent<WebLinkText>();
        handler.Setup(this, label, links);
        if (label is not null)
            label.RaycastTarget = true;
    }

    private TextLabel AddLabel(GameObject target, Font? font, float size, Color color, TextAnchor alignment)
    {
        TextLabel label = target.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.LineSpacing = style.lineSpacing;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    private static Image AddFill(GameObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        RectTransform rect = GameObject.CreateUI(name).RectTransform!;
        rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>
    /// Fills the parent, less the same inset on all four sides.
    /// </summary>
    private static void Stretch(RectTransform rect, float inset)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
    }
}
