using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;

namespace Orbling.Engine.UI;

/// <summary>
/// An in-app web view drawn with the engine's UI: it loads an address or an HTML text, lays the page out as headings,
/// paragraphs, lists, images and links in a scroll view that covers the screen inside its margins, and keeps a
/// history to go back and forward. Scripts never run. A link with the message scheme goes to the message callback;
/// other links load in the view when they are http or https pages, or files inside <see cref="LocalFolders"/>, and
/// are refused otherwise. It draws above every other canvas.
/// </summary>
public sealed partial class WebView : Behaviour
{
    /// <summary>The scheme of links that only send a message: "webview:" followed by the message.</summary>
    public const string MessageScheme = "webview";

    /// <summary>Above every view of the app, as a platform web view would be.</summary>
    public const int CanvasSortingOrder = 30000;

    private static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private readonly List<string> localFolders = new();
    private Action<string>? onMessage;
    private Action<string>? onLoaded;
    private Canvas canvas = null!;
    private RectTransform frame = null!;
    private int marginLeft;
    private int marginTop;
    private int marginRight;
    private int marginBottom;
    private float appliedScale = -1f;
    private bool visible = true;
    private WebViewStyle style = null!;

    private WebView()
    {
    }

    /// <summary>A new web view on a new scene object, visible, with the default style.</summary>
    public static WebView Create(string name = "WebView")
    {
        var go = new GameObject(name);
        return go.AddComponent<WebView>();
    }

    /// <summary>Folders whose files may be loaded as local pages (file addresses); nothing else on disk is.</summary>
    public IList<string> LocalFolders => localFolders;

    /// <summary>Fetches the pictures of the pages; without one, pictures show their placeholder and alternative text.</summary>
    public IWebImageLoader? ImageLoader { get; set; }

    /// <summary>Fonts, sizes and colours of the pages and the header; setting one draws the current page again.</summary>
    public WebViewStyle Style
    {
        get => style;
        set
        {
            style = value ?? CreateDefaultStyle();
            ApplyStyleToFrame();
            if (shownPage is not null)
                ShowPage(shownPage, shownBase);
        }
    }

    /// <summary>Whether the view is drawn and takes touches; a hidden view still loads.</summary>
    public bool Visible => visible;

    /// <summary>The screen pixels left free around the view: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) Margins => (marginLeft, marginTop, marginRight, marginBottom);

    /// <summary>Sets the callback that gets messages (message-scheme links and <see cref="PostMessage"/>) and the one told when a page has loaded, with its address.</summary>
    public void Init(Action<string>? messageCallback, Action<string>? loadedCallback)
    {
        onMessage = messageCallback;
        onLoaded = loadedCallback;
    }

    /// <summary>Screen pixels left free on each side; the page fills the rest.</summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        marginLeft = Math.Max(0, left);
        marginTop = Math.Max(0, top);
        marginRight = Math.Max(0, right);
        marginBottom = Math.Max(0, bottom);
        appliedScale = -1f;
    }

    public void SetVisibility(bool value)
    {
        visible = value;
        frame.GameObject.SetActive(value);
        if (onHeaderClose is not null)
            header?.GameObject.SetActive(value);
    }

    /// <summary>Hands a message to the message callback, as a page's message-scheme link would.</summary>
    public void PostMessage(string message) => onMessage?.Invoke(message ?? string.Empty);

    protected internal override void Awake()
    {
        canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.Names[^1];
        canvas.SortingOrder = CanvasSortingOrder;
        CanvasScaler scaler = GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        style = CreateDefaultStyle();
        BuildFrame();
    }

    protected internal override void LateUpdate()
    {
        float scale = canvas.ScaleFactor;
        if (scale != appliedScale)
        {
            appliedScale = scale;
            frame.OffsetMin = new Vector2(marginLeft / scale, marginBottom / scale);
            frame.OffsetMax = new Vector2(-marginRight / scale, -marginTop / scale);
            PlaceHeader(scale);
            pageLayoutDirty = true;
        }
        UpdateHeader();
        LayOutPageIfNeeded();
    }

    protected internal override void OnDestroy()
    {
        CancelLoad();
        ClearPage(destroyBlocks: false);
    }

    private static WebViewStyle CreateDefaultStyle() => Content.ScriptableObject.CreateInstance<WebViewStyle>();

    /// <summary>The view's area below the margins, with its background, scroll view and page content.</summary>
    private void BuildFrame()
    {
        GameObject frameObject = GameObject.CreateUI("Page");
        frame = frameObject.RectTransform!;
        frame.SetParent(Transform, false);
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.One;
        frame.OffsetMin = Vector2.Zero;
        frame.OffsetMax = Vector2.Zero;
        background = frameObject.AddComponent<Image>();
        frameObject.AddComponent<RectMask2D>();
        frameObject.AddComponent<WebPageSurface>().View = this;
        scroll = frameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Movement = ScrollRect.MovementType.Elastic;

        GameObject contentObject = GameObject.CreateUI("Content");
        content = contentObject.RectTransform!;
        content.SetParent(frame, false);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        ApplyStyleToFrame();
    }

    private void ApplyStyleToFrame()
    {
        if (background is not null)
            background.Color = style.background;
        ApplyStyleToHeader();
    }
}
