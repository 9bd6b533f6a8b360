using Modules.Webview;
using Orbling.Content.BuiltIn;
using Orbling.Content.Startup;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.WebView;

/// <summary>
/// The web view's built-in resources: the four HTML templates by their names, and the pages' look, which shares
/// the start-up screens' fonts, palette and rounded sprite.
/// </summary>
public sealed class WebViewResources : IResourceProvider
{
    private const string HtmlExtension = ".html";

    public void Provide(ResourceContent content)
    {
        content.AddText(WebviewModule.ArticleTemplate, WebViewTemplates.Article, HtmlExtension);
        content.AddText(WebviewModule.EventTemplate, WebViewTemplates.Event, HtmlExtension);
        content.AddText(WebviewModule.PromoTemplate, WebViewTemplates.Promo, HtmlExtension);
        content.AddText(WebviewModule.VideoTemplate, WebViewTemplates.VideoPlayer, HtmlExtension);

        WebViewStyle style = ScriptableObject.CreateInstance<WebViewStyle>();
        style.bodyFont = content.Existing<Font>(PreInitResources.FontsFolder + StartupFonts.Regular);
        style.boldFont = content.Existing<Font>(PreInitResources.FontsFolder + StartupFonts.Bold);
        style.displayFont = style.boldFont;
        style.headerButtonSprite = content.Existing<Sprite>(PreInitResources.ArtFolder + "RoundedSprite");
        style.background = StartupPalette.Paper;
        style.text = StartupPalette.Ink;
        style.heading = StartupPalette.Night;
        style.muted = Color.Lerp(StartupPalette.Ink, StartupPalette.Paper, 0.4f);
        style.link = new Color(0.11f, 0.42f, 0.86f);
        style.rule = Color.Lerp(StartupPalette.Mist, StartupPalette.Paper, 0.3f);
        style.imagePlaceholder = Color.Lerp(StartupPalette.Mist, StartupPalette.Paper, 0.5f);
        style.headerBackground = StartupPalette.Night;
        style.headerText = StartupPalette.Paper;
        style.headerButton = StartupPalette.Accent;
        style.headerButtonDisabled = StartupPalette.Dusk;
        content.AddConfiguration(WebviewModule.StyleResource, style);
    }
}
