using Modules.Webview;
using Orbling.Content.BuiltIn;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Content;
using Orbling.Engine.UI;

namespace Orbling.Content.WebView;

/// <summary>
/// The web view's built-in resources: the four HTML templates by their names, and the pages' look in the kit's
/// type, palette and top-bar pieces. The look is built in, not in a bundle, because the download screen's legal
/// links open pages before any bundle is there; it shares the start-up views' Latin faces and pictures.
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
        content.AddConfiguration(WebviewModule.StyleResource, Style(new ResourceKitAssets(content, BuiltInTemplates.Folder)));
    }

    private static WebViewStyle Style(KitAssets kit)
    {
        WebViewStyle style = ScriptableObject.CreateInstance<WebViewStyle>();
        style.bodyFont = kit.Font(KitFonts.Regular);
        style.boldFont = kit.Font(KitFonts.Bold);
        style.displayFont = kit.Font(KitFonts.Display);
        style.bodySize = TypeScale.Body.Size;
        style.smallSize = TypeScale.Caption.Size;
        style.headingSizes = [TypeScale.Title.Size * 0.8f, TypeScale.Heading.Size, TypeScale.Subheading.Size];
        style.headingLineSpacing = 0.85f;
        style.background = Palette.Paper;
        style.text = Palette.Ink;
        style.heading = Palette.Plum;
        style.muted = Palette.InkSoft;
        style.link = Palette.Teal;
        style.rule = Palette.Well;
        style.imagePlaceholder = Palette.PaperShade;
        style.headerSprite = kit.Sprite(KitArt.TopBar);
        style.headerBackground = Palette.Dusk;
        style.headerText = Palette.White;
        style.headerTitleSize = TypeScale.Title.Size * 0.6f;
        style.headerButtonSprite = kit.Sprite(KitArt.RoundLight);
        style.headerButton = Palette.White;
        style.headerButtonDisabled = Palette.White.WithAlpha(0.45f);
        style.headerIcon = Palette.Plum;
        style.backIcon = kit.Sprite(Icons.Back);
        style.closeIcon = kit.Sprite(Icons.Close);
        return style;
    }
}
