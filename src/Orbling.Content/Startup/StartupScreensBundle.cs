/*
 * Fills the "screens" bundle with the templates of the views that follow start-up. Provide first
 * makes a StartupKit from two fonts of the fonts bundle and two textures drawn by StartupArt, then
 * builds and adds the templates. Each builder makes a root on the default sorting layer, adds
 * children through StartupUi and attaches the view component, wiring the fields it needs. The tap
 * area and legal links come from PreInitTemplates, so a change there shows in this bundle as well.
 */
using System.Numerics;
using AppLaunch;
using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Battle;

namespace Orbling.Content.Startup;

/// <summary>
/// The templates of <see cref="StartupScreenTemplates"/> in the bundle "screens": the tap-to-start screen, the
/// transition cover, the game hub and the achievement-completed prompt, with the pictures they draw with.
/// </summary>
public sealed class StartupScreensBundle : IContentProvider
{
    public const string RoundedTexture = "StartupRounded";
    public const string OrbTexture = "StartupOrb";
    public const string TapToStartTerm = "General/TapToStartScreen/TapToStart";
    public const string HubTitleTerm = "General/GameHubScreen/Title";
    public const string PlayTerm = "General/GameHubScreen/Play";
    public const string MaxLevelTerm = "General/GameHubScreen/MaxLevel";
    public const string AchievementTitleTerm = "General/AchievementCompletedPrompt/Title";
    public const string AppTitle = "Orbling";

    /// <summary>Seconds an achievement stays announced.</summary>
    public const float AchievementDisplaySeconds = 3f;

    private static readonly Vector2 LevelBarSize = new(840, 40);

    public string Bundle => StartupScreenTemplates.Bundle;

    public void Provide(BundleContent content)
    {
        // The fonts are fetched from another bundle and not added to this one, so FontsBundle has
        // to offer them under these names. The sprites are added here as a side effect of building
        // the kit.
        var kit = new StartupKit(
            content.Get<Font>(FontsBundle.Name, FontsBundle.Sans),
            content.Get<Font>(FontsBundle.Name, FontsBundle.SansBold),
            Sprite(content, StartupArt.RoundedRect(RoundedTexture), sliced: true),
            Sprite(content, StartupArt.Orb(OrbTexture), sliced: false));
        // StartupScreenTemplates builds its paths from the same class names, so a view added or
        // removed here needs the same change in its rows.
        content.AddTemplate(nameof(TapToStartScreen), TapToStart(kit));
        content.AddTemplate(nameof(TransitionScreen), Transition());
        content.AddTemplate(nameof(GameHubScreen), GameHub(kit));
        content.AddTemplate(nameof(AchievementCompletedPrompt), AchievementPrompt(kit));
    }

    private static Sprite Sprite(BundleContent content, Texture2D texture, bool sliced)
    {
        // The name given to StartupArt becomes the key of both the texture and its sprite:
        // "StartupRounded" names one of each.
        content.AddTexture(texture.Name, texture);
        return content.AddSprite(texture.Name, sliced ? StartupArt.Sliced(texture, texture.Name) : StartupArt.Whole(texture, texture.Name));
    }

    private static GameObject TapToStart(StartupKit kit)
    {
        GameObject root = StartupUi.Root(nameof(TapToStartScreen));
        StartupUi.Backdrop(root, "Background", StartupPalette.Night);
        GameObject title = StartupUi.Child(root, "Title");
        StartupUi.Place(title, StartupUi.Top, new Vector2(0, -300), new Vector2(960, 180));
        // The title is set as plain text and not through Term, so it gets no localizing component
        // and reads the same in each language.
        StartupUi.Label(title, kit.Bold, 120, StartupPalette.Paper).Text = AppTitle;
        var screen = root.AddComponent<TapToStartScreen>();
        screen.tapToStartButton = PreInitTemplates.TapArea(root, kit, TapToStartTerm);
        (screen.privacyPolicyButton, screen.termsOfServiceButton) = PreInitTemplates.LegalLinks(root, kit);
        return root;
    }

    private static GameObject Transition()
    {
        GameObject root = StartupUi.Root(nameof(TransitionScreen));
        // The cover is the template's only graphic, so this builder needs no kit. As a backdrop it
        // also catches taps while it is shown.
        StartupUi.Backdrop(root, "Cover", StartupPalette.Night);
        root.AddComponent<TransitionScreen>();
        return root;
    }

    private static GameObject GameHub(StartupKit kit)
    {
        GameObject root = StartupUi.Root(nameof(GameHubScreen));
        StartupUi.Backdrop(root, "Background", StartupPalette.Night);
        GameObject title = StartupUi.Child(root, "Title");
        StartupUi.Place(title, StartupUi.Top, new Vector2(0, -160), new Vector2(960, 140));
        StartupUi.Term(title, HubTitleTerm, kit.Bold, 88, StartupPalette.Paper);

        GameObject level = StartupUi.Child(root, "LevelArea");
        // Measured from the top of this area, the level text takes 0 to 80, the bar 100 to 140,
        // and the max-level caption starts at 150. Moving one of them means checking the others.
        StartupUi.Place(level, StartupUi.Top, new Vector2(0, -400), new Vector2(LevelBarSize.X, 200));
        GameObject levelLabel = StartupUi.Child(level, "LevelText");
        StartupUi.Place(levelLabel, StartupUi.Top, new Vector2(0, -40), new Vector2(LevelBarSize.X, 80));
        GameObject track = StartupUi.Child(level, "LevelBar");
        StartupUi.Place(track, StartupUi.Centre, new Vector2(0, -20), LevelBarSize);
        StartupUi.Panel(track, kit.Rounded, StartupPalette.Dusk).RaycastTarget = false;
        GameObject fillObject = StartupUi.Child(track, "Fill");
        StartupUi.Stretch(fillObject);
        Image fill = StartupUi.Panel(fillObject, kit.Rounded, StartupPalette.Accent, Image.ImageType.Filled);
        fill.Method = Image.FillMethod.Horizontal;
        // The bar starts empty. The hub gets this image itself as lvlBar, with no LoadingBar in
        // between.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // The caption starts hidden, and the hub holds the whole object, so activating it shows
        // the text along with it.
        GameObject maxLevel = StartupUi.Child(level, "MaxLevel", active: false);
        StartupUi.Place(maxLevel, StartupUi.Bottom, new Vector2(0, 20), new Vector2(LevelBarSize.X, 60));
        StartupUi.Term(maxLevel, MaxLevelTerm, kit.Bold, 40, StartupPalette.Accent);

        GameObject playRow = StartupUi.Child(root, "PlayRow");
        // Both anchors lie at half height and span the width, so a size of 0 in x means as wide as
        // the window. Inside the row the orb reaches down to -40 and the button starts at -55,
        // which leaves 15 between them.
        StartupUi.Place(playRow, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0, -100), new Vector2(0, 420));
        GameObject orb = StartupUi.Child(playRow, "Orb");
        StartupUi.Place(orb, StartupUi.Centre, new Vector2(0, 90), new Vector2(260, 260));
        StartupUi.Panel(orb, kit.Orb, StartupPalette.Factions[0], Image.ImageType.Simple).RaycastTarget = false;
        StartupUi.RoundButton(playRow, "PlayButton", kit, PlayTerm, StartupPalette.Accent, StartupPalette.Ink,
            StartupUi.Centre, new Vector2(0, -130), new Vector2(560, 150));

        var hub = root.AddComponent<GameHubScreen>();
        hub.lvlText = StartupUi.Label(levelLabel, kit.Bold, 48, StartupPalette.Paper);
        hub.lvlBar = fill;
        hub.maxLevelBar = maxLevel;
        return root;
    }

    private static GameObject AchievementPrompt(StartupKit kit)
    {
        GameObject root = StartupUi.Root(nameof(AchievementCompletedPrompt));
        // A banner at the top that lets every tap through to the screen below.
        GameObject banner = StartupUi.Child(root, "Banner");
        StartupUi.Place(banner, StartupUi.Top, new Vector2(0, -200), new Vector2(960, 240));
        // There is no backdrop, and each graphic in the banner has RaycastTarget off; Label does
        // that by itself. A graphic added with it on would catch taps meant for the screen below.
        StartupUi.Panel(banner, kit.Rounded, StartupPalette.Paper).RaycastTarget = false;
        GameObject thumbnail = StartupUi.Child(banner, "Thumbnail");
        // Positions in the banner are centres measured from its left edge. The thumbnail spans 50
        // to 230 and both texts 260 to 900, which leaves 60 free on the right of the 960.
        StartupUi.Place(thumbnail, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(180, 180));
        var image = thumbnail.AddComponent<RawImage>();
        image.RaycastTarget = false;
        GameObject heading = StartupUi.Child(banner, "Heading");
        StartupUi.Place(heading, new Vector2(0f, 0.5f), new Vector2(580, 45), new Vector2(640, 70));
        StartupUi.Term(heading, AchievementTitleTerm, kit.Regular, 36, StartupPalette.Accent, TextAnchor.MiddleLeft);
        GameObject name = StartupUi.Child(banner, "AchievementText");
        // The name spans -80 to 10 around the banner's middle and the heading 10 to 80, so the two
        // lines meet without overlapping.
        StartupUi.Place(name, new Vector2(0f, 0.5f), new Vector2(580, -35), new Vector2(640, 90));

        var prompt = root.AddComponent<AchievementCompletedPrompt>();
        prompt.achievementText = StartupUi.Label(name, kit.Bold, 48, StartupPalette.Ink, TextAnchor.MiddleLeft);
        prompt.thumbnail = image;
        prompt.displayDuration = AchievementDisplaySeconds;
        return root;
    }
}
