/*
 * Draws the frames, registers them with the bundle and assembles the object tree of one view, all
 * in code. Provide runs the steps in dependency order: fonts, then sprites, then the animator
 * controller, because Build wires all of them into the tree it returns. The finished root is
 * stored under the address ScreenTemplates holds for the view. Small helpers create child objects
 * and set their rectangles, and Build writes the resulting components straight into the view's
 * fields. No instance state is kept; the constants and static frames are the only shared data.
 */
using System.Numerics;
using Modules.UI;
using Modules.UI.Demo;
using Orbling.Content.Bundles;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.UI;

/// <summary>
/// The template of <see cref="DemoScreen"/> in the bundle "screens": a sliced panel over a dark background with
/// two cards side by side (the current and the second language), a language button and a news button side by
/// side (the news button answers offline with the OnlineGate pop-up), and a scroll list whose
/// rows a mask clips, with the shared intro and outro. The frames are nine-slice pictures drawn by code.
/// </summary>
public sealed class DemoScreenTemplate : IContentProvider
{
    /// <summary>
    /// Each name is used twice by Frame, once for the texture and once for the sprite cut from it.
    /// </summary>
    public const string PanelFrame = "PanelFrame";
    public const string CardFrame = "CardFrame";
    public const string ButtonFrame = "ButtonFrame";
    public const string RowFrame = "RowFrame";

    /// <summary>The object the intro slides, below the view's root.</summary>
    public const string SlidingPart = "Panel";

    /// <summary>
    /// Both paths start below the view's root and repeat the object names Build passes to Child.
    /// Renaming an object there without changing these still compiles, but leaves the paths
    /// pointing at nothing.
    /// </summary>
    public const string ViewportPath = "Panel/List/Viewport";
    public const string RowContainerPath = ViewportPath + "/Content";

    /// <summary>
    /// The vertical values form one stack measured from the panel's top: columns from 48 to 768,
    /// buttons from 800 to 920, the list from 968 down. Changing one height means moving the tops
    /// below it.
    /// </summary>
    private const float Margin = 48f;
    private const float ColumnsHeight = 720f;
    /// <summary>
    /// Applied on each side of the middle by HalfOf, so two neighbours end up 32 apart.
    /// </summary>
    private const float ColumnGap = 16f;
    private const float ButtonTop = 800f;
    private const float ButtonHeight = 120f;
    private const int ButtonFontSize = 38;
    private const float ListTop = 968f;
    private const float RowHeight = 96f;
    private const float RowSpacing = 10f;
    private const int ListPadding = 12;

    private static readonly Color Background = new(0.07f, 0.09f, 0.16f);
    private static readonly Color Accent = new(0.55f, 0.72f, 1f);
    private static readonly Color TitleColor = new(1f, 0.84f, 0.4f);
    private static readonly Color BodyColor = new(0.9f, 0.93f, 0.97f);

    /// <summary>
    /// A frame's size has to exceed twice its slice border, or no middle is left to stretch. UIArt
    /// makes that border the larger of radius and border width, rounded up, plus 4: here 28 + 4 =
    /// 32 per side, leaving 32 of 96 pixels. The button's 30 + 4 = 34 leaves 12 of 80.
    /// </summary>
    private static readonly UIArt.Frame Panel = new(96, 28f, 4f, new Color(0.16f, 0.2f, 0.33f), new Color(0.45f, 0.6f, 0.95f));
    private static readonly UIArt.Frame Card = new(64, 20f, 3f, new Color(0.11f, 0.14f, 0.24f), new Color(0.3f, 0.38f, 0.6f));
    private static readonly UIArt.Frame ButtonArt = new(80, 30f, 4f, new Color(0.25f, 0.5f, 0.95f), new Color(0.7f, 0.82f, 1f));
    private static readonly UIArt.Frame Row = new(48, 14f, 2f, new Color(0.2f, 0.26f, 0.42f), new Color(0.34f, 0.44f, 0.7f));

    public string Bundle => ScreenTemplates.Bundle;

    public void Provide(BundleContent content)
    {
        LabelFonts fonts = LabelFonts.From(content);
        Sprite panel = Frame(content, PanelFrame, Panel);
        Sprite card = Frame(content, CardFrame, Card);
        Sprite button = Frame(content, ButtonFrame, ButtonArt);
        Sprite row = Frame(content, RowFrame, Row);
        // The slide curves are bound to the path SlidingPart, so Build must name a direct child of
        // the root the same.
        AnimatorController animation = ViewAnimations.IntroOutro(content, nameof(DemoScreen) + "Animator", SlidingPart);
        // The address lookup throws when the view has no row in ScreenTemplates.
        content.AddTemplate(ScreenTemplates.Of(typeof(DemoScreen)).AssetName, Build(fonts, panel, card, button, row, animation));
    }

    private static Sprite Frame(BundleContent content, string name, UIArt.Frame frame)
    {
        Sprite sprite = UIArt.SlicedSprite(name, frame, out Texture2D texture);
        content.AddTexture(name, texture);
        return content.AddSprite(name, sprite);
    }

    private static GameObject Build(LabelFonts fonts, Sprite panelSprite, Sprite cardSprite, Sprite buttonSprite, Sprite rowSprite,
        AnimatorController animation)
    {
        // The fade clips animate the CanvasGroup on the animator's own object, so both components
        // have to sit on this root.
        GameObject root = GameObject.CreateUI(nameof(DemoScreen), typeof(Canvas), typeof(CanvasScaler), typeof(CanvasGroup));
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = animation;
        // UIModuleConfigContent looks for this component on the template's root and throws if it
        // is absent.
        DemoScreen view = root.AddComponent<DemoScreen>();
        ViewAuthoring.SetAnimator(view, animator);

        // A sibling of the sliding panel, so it fades with the view but stays in place during the
        // slide.
        Image background = Child(root, "Background").AddComponent<Image>();
        background.Color = Background;
        background.RaycastTarget = false;
        Inset(background.RectTransform, 0, 0, 0, 0);

        GameObject panel = Child(root, SlidingPart);
        // Equal top and bottom insets matter: with a centred pivot they put the anchored Y at 0,
        // exactly where the intro's slide curve ends.
        Inset(panel.RectTransform!, 40, 60, 40, 60);
        Sliced(panel, panelSprite).RaycastTarget = false;

        GameObject columns = Child(panel, "Columns");
        TopBand(columns.RectTransform!, Margin, ColumnsHeight, Margin);
        (view.languageCaption, view.title, view.body) = Column(fonts, columns, "Current", cardSprite, left: true);
        (view.secondLanguageCaption, view.secondTitle, view.secondBody) = Column(fonts, columns, "Second", cardSprite, left: false);

        // The buttons line up with the columns above them.
        GameObject buttons = Child(panel, "Buttons");
        TopBand(buttons.RectTransform!, ButtonTop, ButtonHeight, Margin);
        (view.languageButton, view.buttonLabel) = RowButton<Button>(fonts, buttons, "LanguageButton", buttonSprite, left: true);
        (view.newsButton, view.newsButtonLabel) = RowButton<UButton>(fonts, buttons, "NewsButton", buttonSprite, left: false);

        GameObject list = Child(panel, "List");
        // With a fixed top and a bottom inset, the list takes whatever height the panel has left.
        Inset(list.RectTransform!, Margin, Margin, Margin, ListTop);
        Sliced(list, cardSprite);
        ScrollRect scroll = list.AddComponent<ScrollRect>();
        GameObject viewport = Child(list, "Viewport");
        Inset(viewport.RectTransform!, 12, 12, 12, 12);
        viewport.AddComponent<RectMask2D>();
        GameObject rows = Child(viewport, "Content");
        // Pinned to the viewport's top edge with a top pivot, so the content grows downwards as
        // its height increases.
        Place(rows.RectTransform!, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        VerticalLayoutGroup layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.Padding = new RectOffset(ListPadding, ListPadding, ListPadding, ListPadding);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        // Sets the content's height from its rows: three rows need 12 + 3 × 96 + 2 × 10 + 12 =
        // 332.
        rows.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = rows.RectTransform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        view.rowContainer = rows.RectTransform;
        // Parented to the list and not to the content, so the pattern row takes no part in the
        // layout or the content's height.
        view.rowTemplate = RowTemplate(fonts, list, rowSprite);
        return root;
    }

    /// <summary>A button over the left or the right half of the button row.</summary>
    private static (T Button, TextLabel Label) RowButton<T>(LabelFonts fonts, GameObject row, string name, Sprite sprite, bool left)
        where T : Button
    {
        GameObject buttonObject = Child(row, name);
        HalfOf(buttonObject.RectTransform!, left);
        Image image = Sliced(buttonObject, sprite);
        T button = buttonObject.AddComponent<T>();
        button.TargetGraphic = image;
        GameObject labelObject = Child(buttonObject, "Label");
        Inset(labelObject.RectTransform!, 16, 8, 16, 8);
        TextLabel label = fonts.AddLabel(labelObject, ButtonFontSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        // Leaves the frame image to receive the pointer, also where the text covers it.
        label.RaycastTarget = false;
        return (button, label);
    }

    /// <summary>
    /// Stacks three texts in a card: caption from 28 to 84, title from 100 to 250, body from 270 to
    /// 28 above the bottom. In a card 720 high the body gets 422.
    /// </summary>
    private static (TextLabel Caption, TextLabel Title, TextLabel Body) Column(LabelFonts fonts, GameObject columns, string name,
        Sprite cardSprite, bool left)
    {
        GameObject column = Child(columns, name);
        HalfOf(column.RectTransform!, left);
        Sliced(column, cardSprite).RaycastTarget = false;

        GameObject caption = Child(column, "Language");
        TopBand(caption.RectTransform!, 28, 56, 32);
        GameObject title = Child(column, "Title");
        TopBand(title.RectTransform!, 100, 150, 32);
        GameObject body = Child(column, "Body");
        Inset(body.RectTransform!, 32, 28, 32, 270);
        return (
            fonts.AddLabel(caption, 34, Accent, TextAnchor.MiddleLeft, bold: true),
            fonts.AddLabel(title, 52, TitleColor, TextAnchor.UpperLeft, bold: true),
            fonts.AddLabel(body, 36, BodyColor, TextAnchor.UpperLeft));
    }

    private static GameObject RowTemplate(LabelFonts fonts, GameObject list, Sprite rowSprite)
    {
        GameObject row = Child(list, "Row");
        Sliced(row, rowSprite);
        // The layout group controls child heights without expanding them, so this element is what
        // fixes each row at RowHeight.
        LayoutElement element = row.AddComponent<LayoutElement>();
        element.MinHeight = RowHeight;
        element.PreferredHeight = RowHeight;
        GameObject label = Child(row, "Label");
        Inset(label.RectTransform!, 36, 0, 24, 0);
        fonts.AddLabel(label, 38, BodyColor, TextAnchor.MiddleLeft).RaycastTarget = false;
        // Switched off so that the pattern itself does not show in the list.
        row.SetActive(false);
        return row;
    }

    private static Image Sliced(GameObject go, Sprite sprite)
    {
        Image image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Passing false to SetParent keeps the child's local values instead of preserving its world
    /// position.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>Stretches a rectangle over the left or the right half of its parent, a gap away from the middle.</summary>
    private static void HalfOf(RectTransform rect, bool left)
    {
        // In a parent 1000 wide, the left half spans 0 to 484 and the right half 516 to 1000.
        rect.AnchorMin = new Vector2(left ? 0 : 0.5f, 0);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1, 1);
        rect.OffsetMin = new Vector2(left ? 0 : ColumnGap, 0);
        rect.OffsetMax = new Vector2(left ? -ColumnGap : 0, 0);
    }

    /// <summary>Stretches a rectangle over its parent less the insets from each edge.</summary>
    private static void Inset(RectTransform rect, float left, float bottom, float right, float top)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        // OffsetMax is measured from the parent's top right corner, so insets from those edges are
        // negated.
        rect.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A band across the parent's width, a given distance below its top edge.</summary>
    private static void TopBand(RectTransform rect, float top, float height, float sides)
        => Place(rect, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(-2 * sides, height));

    /// <summary>
    /// Where two anchors differ on an axis, the size is added to the span between them; where they
    /// coincide, it is the size itself. TopBand relies on both: sides of 48 give a width of -96, so
    /// 904 in a parent 1000 wide, while its height is taken as given.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
