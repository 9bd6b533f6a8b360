/*
 * Registers the start-up views' resources in one ResourceContent. Provide first loads the fonts
 * and draws the textures into a StartupKit, then makes the slide clips and their controller, and
 * last passes both to PreInitTemplates and stores the results under the view managers' Template
 * paths. That order is needed because the template builders take the finished font, sprite and
 * controller objects as arguments.
 */
using AppLaunch.PreInit;
using Orbling.Content.BuiltIn;
using Orbling.Engine.Animation;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Startup;

/// <summary>
/// The built-in resources of the start-up views, which show before any bundle is there: the four templates
/// under "PreInit/", with the fonts, pictures and slide animations they use stored beside them.
/// </summary>
public sealed class PreInitResources : IResourceProvider
{
    public const string FontsFolder = "PreInit/Fonts/";
    public const string ArtFolder = "PreInit/Art/";
    public const string LoadingFolder = "PreInit/AppLoadingScreen/";
    public const string SlidesController = LoadingFolder + "AppLoadingScreenSlides";

    public void Provide(ResourceContent content)
    {
        var kit = new StartupKit(
            Font(content, StartupFonts.Regular),
            Font(content, StartupFonts.Bold),
            Sprite(content, StartupArt.RoundedRect("Rounded"), "Rounded", sliced: true),
            Sprite(content, StartupArt.Orb("Orb"), "Orb", sliced: false));

        (AnimatorController controller, List<AnimationClip> clips) = LoadingSlides.Controller(AppLoadingScreen.SlideInterval);
        // Each clip is stored under its own Name beside the controller, so two clips with the same
        // name would claim one path.
        foreach (AnimationClip clip in clips)
            content.AddConfiguration(LoadingFolder + clip.Name, clip);
        content.AddConfiguration(SlidesController, controller);

        content.AddTemplate(PreInitLoadingManager.Template, PreInitTemplates.LoadingScreen(kit, controller));
        content.AddTemplate(PreInitDownloadBundleManager.Template, PreInitTemplates.DownloadScreen(kit));
        content.AddTemplate(PreInitPopupManager.Template, PreInitTemplates.Popup(kit));
        content.AddTemplate(PreInitLegalInformationManager.Template, PreInitTemplates.LegalPrompt(kit));
    }

    private static Font Font(ResourceContent content, string name)
    {
        // For "DejaVuSans" this reads fonts/DejaVuSans.ttf. The same bytes build the font object
        // and are stored with it.
        byte[] ttf = content.ReadSource(StartupFonts.SourcePath(name));
        return content.AddFile(FontsFolder + name, Engine.UI.Font.FromBytes(name, ttf), ".ttf", ttf);
    }

    private static Sprite Sprite(ResourceContent content, Texture2D texture, string name, bool sliced)
    {
        content.AddTexture(ArtFolder + name, texture);
        // The suffix keeps the sprite's path apart from its texture's: "Orb" gives PreInit/Art/Orb
        // and PreInit/Art/OrbSprite.
        string path = ArtFolder + name + "Sprite";
        return content.AddSprite(sliced ? StartupArt.Sliced(texture, path) : StartupArt.Whole(texture, path));
    }
}
