/*
 * Gives the web view an optional bar in its top margin with a title, a back button and a close
 * button. ShowHeader builds the objects on its first call and reuses them afterwards; HideHeader
 * only switches them off. Three methods keep the bar current: ApplyStyleToHeader sets sprites and
 * fonts, PlaceHeader sets sizes from the margins, and UpdateHeader sets the title and the colours
 * that depend on the history. ApplyStyleToHeader resets the back icon to its full colour, so
 * UpdateHeader has to run after it.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

public sealed partial class WebView
{
    private const string BackSymbol = "\u2190";
    private const string CloseSymbol = "\u2715";
    /// <summary>
    /// The button's side as a share of the bar's height. With an inset on either side the shares
    /// add up to 1: 0.7 + 2 × 0.15.
    /// </summary>
    private const float HeaderButtonShare = 0.7f;
    private const float HeaderInsetShare = 0.15f;
    private const float DisabledIconAlpha = 0.35f;

    private RectTransform? header;
    private Image? headerBackground;
    private TextLabel? headerTitle;
    private Button? backButton;
    /// <summary>
    /// Holds no objects until BuildHeader has run; a header that is not null is the sign that both
    /// buttons can be used.
    /// </summary>
    private HeaderButtonParts back;
    private HeaderButtonParts close;
    /// <summary>
    /// The title the caller gave; null lets the bar follow the title of the page shown.
    /// </summary>
    private string? fixedHeaderTitle;
    /// <summary>
    /// Read at the moment of the tap, so a later ShowHeader swaps the callback without touching the
    /// button's listener.
    /// </summary>
    private Action? onHeaderClose;

    /// <summary>Whether the header bar with its title, back and close buttons is shown in the top margin.</summary>
    public bool HeaderShown => header is not null && header.GameObject.ActiveSelf;

    /// <summary>The header's title as drawn.</summary>
    public string HeaderTitle => headerTitle?.Text ?? string.Empty;

    /// <summary>
    /// Shows a header bar in the top margin, for a view that has no screen of the app around it: the title (the
    /// page's own title when none is given), a back button that goes back in the history and a close button that
    /// calls <paramref name="onClose"/>.
    /// </summary>
    public void ShowHeader(string? title, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        BuildHeader();
        fixedHeaderTitle = title;
        onHeaderClose = onClose;
        // The bar follows the view's own visibility. On a hidden view it stays inactive, and the
        // UpdateHeader call below then returns without drawing title or colours.
        header!.GameObject.SetActive(visible);
        appliedScale = -1f;
        UpdateHeader();
    }

    public void HideHeader()
    {
        // With the callback gone, CloseFromHeader does nothing until ShowHeader is called again.
        onHeaderClose = null;
        header?.GameObject.SetActive(false);
    }

    /// <summary>The header's close button, as if it had been tapped.</summary>
    public void CloseFromHeader() => onHeaderClose?.Invoke();

    private void BuildHeader()
    {
        // Building only once also keeps the buttons from getting their listeners twice, which
        // would go back two pages on one tap.
        if (header is not null)
            return;
        header = GameObject.CreateUI("Header").RectTransform!;
        header.SetParent(Transform, false);
        // Anchored along the parent's top edge with the pivot on it, so the bar hangs down from
        // there and PlaceHeader gives its height as a negative offset.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        headerBackground = header.GameObject.AddComponent<Image>();

        RectTransform title = Child(header, "Title");
        title.AnchorMin = Vector2.Zero;
        title.AnchorMax = Vector2.One;
        headerTitle = AddLabel(title.GameObject, style.HeadingFont, style.headerTitleSize, style.headerText, TextAnchor.MiddleCenter);
        // The title can come from the page, so tags in it are shown as plain characters; a long
        // one stays on one line and ends in an ellipsis.
        headerTitle.RichText = false;
        headerTitle.WordWrap = false;
        headerTitle.Overflow = TextOverflowMode.Ellipsis;

        back = HeaderButton("Back", BackSymbol, 0f);
        backButton = back.Button;
        backButton.OnClick.AddListener(GoBack);
        close = HeaderButton("Close", CloseSymbol, 1f);
        close.Button.OnClick.AddListener(CloseFromHeader);
        // Comes last because it writes to the parts of both buttons, which must exist by then.
        ApplyStyleToHeader();
    }

    /// <summary>A button of the header: its face, an icon and a text symbol that stands in when the style has no icon.</summary>
    private readonly record struct HeaderButtonParts(Button Button, Image Face, Image Icon, TextLabel Symbol);

    /// <summary>
    /// Makes one button at the left edge (side 0) or the right edge (side 1). Anchor and pivot
    /// share that side, so PlaceHeader can move it inwards with a plain offset. Icon and symbol are
    /// both made here; ApplyStyleToHeader picks which one shows.
    /// </summary>
    private HeaderButtonParts HeaderButton(string name, string symbol, float side)
    {
        RectTransform rect = Child(header!, name);
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.Pivot = new Vector2(side, 0.5f);
        Image face = rect.GameObject.AddComponent<Image>();
        face.PreserveAspect = true;
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        RectTransform iconRect = Child(rect, "Icon");
        Stretch(iconRect, 0f);
        // Set after Stretch so that these anchors hold: they span the middle 56% of the button
        // (0.78 - 0.22) in each direction.
        iconRect.AnchorMin = new Vector2(0.22f, 0.22f);
        iconRect.AnchorMax = new Vector2(0.78f, 0.78f);
        Image icon = AddFill(iconRect.GameObject, style.headerIcon);
        icon.PreserveAspect = true;
        RectTransform symbolRect = Child(rect, "Symbol");
        Stretch(symbolRect, 0f);
        TextLabel label = AddLabel(symbolRect.GameObject, style.HeadingFont, style.headerTitleSize, style.headerText, TextAnchor.MiddleCenter);
        label.RichText = false;
        label.Text = symbol;
        return new HeaderButtonParts(button, face, icon, label);
    }

    private void ApplyStyleToHeader()
    {
        if (header is null)
            return;
        headerBackground!.Sprite = style.headerSprite;
        // A sprite is drawn sliced and tinted white, which leaves its own colours unchanged;
        // without one the bar is a plain fill in the style's background colour.
        headerBackground.Type = style.headerSprite is null ? Image.ImageType.Simple : Image.ImageType.Sliced;
        headerBackground.Color = style.headerSprite is null ? style.headerBackground : Color.White;
        headerTitle!.Font = style.HeadingFont;
        headerTitle.FontSize = style.headerTitleSize;
        headerTitle.Color = style.headerText;
        foreach ((HeaderButtonParts parts, Sprite? icon) in new[] { (back, style.backIcon), (close, style.closeIcon) })
        {
            parts.Face.Sprite = style.headerButtonSprite;
            parts.Icon.Sprite = icon;
            parts.Icon.Color = style.headerIcon;
            // Exactly one of the two is active: the icon when the style has one, otherwise the
            // text symbol.
            parts.Icon.GameObject.SetActive(icon is not null);
            parts.Symbol.GameObject.SetActive(icon is null);
            parts.Symbol.Font = style.HeadingFont;
            parts.Symbol.FontSize = style.headerTitleSize;
            parts.Symbol.Color = style.headerText;
        }
    }

    /// <summary>The header fills the top margin; its buttons are squares a little smaller than it.</summary>
    private void PlaceHeader(float scale)
    {
        if (header is null)
            return;
        // Dividing by the scale turns the margins into the bar's own units, so scale must be above
        // zero. A top margin of 120 at scale 2 gives a height of 60, buttons of 42 and insets of
        // 9.
        float height = marginTop / scale;
        header.OffsetMin = new Vector2(marginLeft / scale, -height);
        header.OffsetMax = new Vector2(-marginRight / scale, 0f);
        float button = height * HeaderButtonShare;
        float inset = height * HeaderInsetShare;
        foreach (RectTransform rect in new[] { back.Face.RectTransform, close.Face.RectTransform })
        {
            rect.SizeDelta = new Vector2(button, button);
            // The exact comparison with 0 works because HeaderButton sets the anchor to exactly 0
            // or 1; the right button moves left by the same inset.
            rect.AnchoredPosition = new Vector2(rect.AnchorMin.X == 0f ? inset : -inset, 0f);
        }
        RectTransform title = headerTitle!.RectTransform;
        // Both sides keep the same room free, a button and two insets (42 + 18 = 60 in the example
        // above), so the title stays centred between the buttons.
        title.OffsetMin = new Vector2(button + inset * 2f, 0f);
        title.OffsetMax = new Vector2(-(button + inset * 2f), 0f);
    }

    private void UpdateHeader()
    {
        if (!HeaderShown)
            return;
        // With no earlier page in the history the back button takes no taps and is drawn in the
        // disabled colours.
        bool canGoBack = CanGoBack();
        backButton!.Interactable = canGoBack;
        back.Face.Color = canGoBack ? style.headerButton : style.headerButtonDisabled;
        // The dimming multiplies the style's own alpha, so an icon at 0.8 is drawn at 0.28.
        back.Icon.Color = canGoBack ? style.headerIcon : style.headerIcon.WithAlpha(style.headerIcon.A * DisabledIconAlpha);
        close.Face.Color = style.headerButton;
        // Only null falls through to the page's title; an empty title from the caller leaves the
        // bar without text.
        headerTitle!.Text = fixedHeaderTitle ?? Title ?? string.Empty;
    }
}
