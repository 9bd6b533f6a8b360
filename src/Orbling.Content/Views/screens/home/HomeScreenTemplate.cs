/*
 * Builds the home screen's node tree and fills the HomeScreen component's fields as it goes,
 * mostly through out arguments inside the nested initializers. Build lays out the page from top to
 * bottom, and AchievementCard produces three versions of the same card for one slot, of which only
 * the first starts active. Once the tree exists, Build sets what an initializer cannot reach, such
 * as tap handling on the picture, the fallback texture and the navigation holder. Labels made with
 * a term carry a localisation key, while those made without one stay empty here.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Home;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The legacy home screen over the sky: a top row with help and settings, the newest article's tile (picture, title and
/// a learn-more chip), the achievements card with its counter and, hidden, the two variants with the level bar, and a
/// row of buttons to the world hub, the newest promotion and the games; the navigation bar comes with it.
/// </summary>
public sealed class HomeScreenTemplate : ViewTemplate<HomeScreen>
{
    public const string TitleTerm = "General/HomeScreen/Title";
    public const string ArticleTerm = "General/HomeScreen/Article";
    public const string LearnMoreTerm = "General/HomeScreen/LearnMore";
    public const string AchievementsTerm = "General/HomeScreen/Achievements";
    /// <summary>
    /// Goes to the card as levelStringId and not to a label, since the level caption has to be
    /// composed with a value at run time.
    /// </summary>
    public const string LevelTerm = "General/HomeScreen/Level";
    public const string TvShowsTerm = "General/HomeScreen/TvShows";
    public const string PromoTerm = "General/HomeScreen/Promo";
    public const string GamesTerm = "General/HomeScreen/Games";

    /// <summary>
    /// Shared by the article tile, the achievement cards and the button row, so that their left and
    /// right edges line up.
    /// </summary>
    private const float Sides = 60f;

    /// <summary>
    /// Returns the root node; the screen component is reached through the local home, which the
    /// tree's out arguments fill in.
    /// </summary>
    public override Node Build(ViewKit kit)
    {
        // The constructor runs before the Children initializer, so home is already set when the
        // entries below write to its fields. Those targets must stay fields, because C# does not
        // accept a property as an out argument.
        var root = new Screen<HomeScreen>(kit, out HomeScreen home)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RoundButton("Help", TopLeft(110, -120, 130, 130), Icons.Help, ButtonKind.Secondary, out home.helpButton),
                kit.Term("Title", Top(0, -120, 640, 130), TypeScale.Title, TitleTerm),
                kit.RoundButton("Settings", TopRight(-110, -120, 130, 130), Icons.Settings, ButtonKind.Secondary, out home.settingsButton),
                new Node("ArticleTile", TopBand(230, 720, Sides))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        new Node<RawImage>("Picture", Inset(24, 190, 24, 24), out home.articleThumbnail),
                        kit.Term("ArticleTitle", Stretch(new(0f, 0f), new(1f, 0f), 40, 40, 320, -150), TypeScale.Subheading.In(Palette.Plum).Aligned(TextAnchor.MiddleLeft), ArticleTerm, out home.articleTitle),
                        kit.TapArea("OpenArticle", Fill, out home.articleButton),
                        new Node("LearnMore", BottomRight(-160, 95, 260, 90), out home.learnMoreButton)
                        {
                            Look = kit.Looks.Chip,
                            Children = { kit.Term("Label", Inset(16, 6, 16, 4), TypeScale.Caption.In(Palette.White), LearnMoreTerm) },
                        },
                    },
                },
                AchievementCard(kit, "AchievementsTab", TopBand(1010, 230, Sides), withLevel: false, out home.btnAchievementTab),
                AchievementCard(kit, "AchievementsSmall", TopBand(1010, 230, Sides), withLevel: true, out home.btnAchievementSmall).Inactive(out _),
                AchievementCard(kit, "AchievementsBig", TopBand(1010, 330, Sides), withLevel: true, out home.btnAchievementBig).Inactive(out _),
                new Node("Buttons", TopBand(1300, 170, Sides))
                {
                    Children =
                    {
                        new Node("TvShowsHolder", Third(0), out home.btnTVShow)
                        {
                            // The screen receives both the holder's object and the button inside
                            // it, so the slot and the button can be handled separately.
                            Children = { kit.Button("TvShows", Fill, ButtonKind.Secondary, TvShowsTerm, out home.tvShowsButton) },
                        },
                        kit.Button("Promo", Third(1), ButtonKind.Primary, PromoTerm, out home.promoButton),
                        new Node("SwitchGame", Third(2), out home.btnSwitchGame)
                        {
                            Children = { kit.Button("Games", Fill, ButtonKind.Neutral, GamesTerm, out UButton _) },
                        },
                    },
                },
            },
        };
        // The picture takes no taps itself; OpenArticle, which fills the whole tile, is the part
        // meant to receive them. LearnMore comes after that area and has a reference of its own.
        home.articleThumbnail!.RaycastTarget = false;
        // Kept as a texture because the article picture is a RawImage, which shows textures and
        // not sprites.
        home.defaultImage = kit.Sprite(KitArt.MissingPicture).Texture;
        // The navigation bar is no child of this tree: it is named by its view type and attached
        // as an auxiliary view.
        home.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }

    /// <summary>One of three equal parts of a row, with a gap between them.</summary>
    private static Place Third(int index) => Stretch(new(index / 3f, 0f), new((index + 1) / 3f, 1f), index == 0 ? 0 : 12, 0, index == 2 ? 0 : 12, 0);

    /// <summary>A card with the trophy, the achievements caption and the completed/total counter, and the level bar when asked.</summary>
    private static Node AchievementCard(ViewKit kit, string name, Place place, bool withLevel, out HomeScreenAchievementButton button)
    {
        // The card itself is the button. Its look is set in the initializer, before node.Image is
        // read for the button's target graphic, so keep that order.
        var node = new Node(name, place) { Look = kit.Looks.DarkPanel.Tappable() };
        button = node.Add<HomeScreenAchievementButton>();
        button.button = node.Add<UButton>();
        button.button.TargetGraphic = node.Image;
        // The level variant lifts its contents by 40 to make room below. On a card 230 high the
        // trophy's centre moves from 115 to 155 above the bottom edge.
        node.Children.Add(kit.Icon("Trophy", Left(110, withLevel ? 40 : 0, 110, 110), Icons.Trophy, Palette.Sun));
        // With a level the caption starts 120 above the bottom, just over the level text, which
        // spans 60 to 116. The right inset of 260 clears the counter, whose box ends 240 from the
        // right edge.
        node.Children.Add(kit.Term("Caption", Inset(200, withLevel ? 120 : 60, 260, withLevel ? 30 : 60), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), AchievementsTerm));
        node.Children.Add(kit.Text("Count", Right(-130, withLevel ? 40 : 0, 220, 90), TypeScale.Number.Sized(64), out button.achievementCountText));
        if (withLevel)
        {
            // Only cards with a level get this key, along with the label and the bar's fill that
            // go with it.
            button.levelStringId = LevelTerm;
            node.Children.Add(kit.Text("Level", BottomBand(60, 56, 200), TypeScale.Caption.In(Palette.Mist).Aligned(TextAnchor.MiddleLeft), out button.levelText));
            node.Children.Add(kit.ProgressBar("LevelBar", BottomBand(24, 40, 60), out button.levelFillImage));
        }
        else
        {
            // A plain card has no level nodes, so both references are null, and code that updates
            // a card must check them before use.
            button.levelText = null;
            button.levelFillImage = null;
        }
        return node;
    }
}
