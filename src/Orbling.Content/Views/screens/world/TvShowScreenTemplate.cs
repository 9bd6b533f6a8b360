/*
 * Builds the world tab from a table of six tile kinds. A loop turns each entry into a tile,
 * computes its place in a two-column grid and keeps its button under the same index. The finished
 * grid then goes into the screen's tree below the banner. At the end the screen receives its texts
 * and buttons, where the table's order decides which button fills which SetUp parameter.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Localization;
using Orbling.Engine.Rendering;
using Screens.Navigation;
using Screens.World;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The world tab: a banner for the show, then six tiles in two columns into its world (TV episodes, web series,
/// characters, lore, how-to videos and the web series' promotion), above the navigation bar.
/// </summary>
public sealed class TvShowScreenTemplate : ViewTemplate<TvShowScreen>
{
    public const string TitleTerm = "General/TvShowScreen/Title";
    public const string BannerTerm = "General/TvShowScreen/Banner";
    public const string TvEpisodesTerm = "General/TvShowScreen/TvEpisodes";
    public const string WebisodesTerm = "General/TvShowScreen/Webisodes";
    public const string BrawlersTerm = "General/TvShowScreen/Brawlers";
    public const string LoreTerm = "General/TvShowScreen/Lore";
    public const string HowToTerm = "General/TvShowScreen/HowTo";
    public const string TidemarkTerm = "General/TvShowScreen/Tidemark";

    private const float TileWidth = 470f;
    /// <summary>
    /// The contents of a tile are fitted to this height. The badge covers 30 to 190 from the top
    /// and the caption 300 - 28 - 80 = 192 to 272, so a lower tile makes them overlap.
    /// </summary>
    private const float TileHeight = 300f;
    private const float TileGap = 36f;
    /// <summary>
    /// Distance from the top of the screen to the upper edge of the first row. It is a fixed
    /// number, whereas the banner's position follows TopBarHeight.
    /// </summary>
    private const float TilesTop = 560f;

    public override Node Build(ViewKit kit)
    {
        UButton back, settings, help;
        // Holds one button per entry of kinds, under the same index. A seventh entry would run
        // past the end of this array in the loop, and its button would also need a place in the
        // SetUp call.
        UButton[] tiles = new UButton[6];
        (string Name, string Icon, string Term, Color Colour)[] kinds =
        [
            ("TvEpisodes", Icons.Episodes, TvEpisodesTerm, Palette.Attributes[1]),
            ("Webisodes", Icons.Play, WebisodesTerm, Palette.Attributes[4]),
            ("Brawlers", Icons.Star, BrawlersTerm, Palette.Attributes[0]),
            ("Lore", Icons.Info, LoreTerm, Palette.Attributes[2]),
            ("HowTo", Icons.Games, HowToTerm, Palette.Attributes[5]),
            ("Tidemark", Icons.World, TidemarkTerm, Palette.Attributes[6]),
        ];
        var grid = new Node("Tiles", Fill);
        for (int i = 0; i < kinds.Length; i++)
        {
            // Even indexes go left and odd ones right. The centres lie at -253 and 253, since (470
            // + 36) / 2 = 253, so the inner edges are at -18 and 18 with the 36 gap between them.
            float x = (i % 2 == 0 ? -1 : 1) * (TileWidth + TileGap) / 2;
            // Offsets are negative downwards and point to the tile's centre, hence the half
            // height. The integer division i / 2 gives the row, so the centres are at -710, -1046
            // and -1382 for the pairs 0-1, 2-3 and 4-5.
            float y = -TilesTop - TileHeight / 2 - (i / 2) * (TileHeight + TileGap);
            grid.Children.Add(Tile(kit, kinds[i].Name, Top(x, y, TileWidth, TileHeight), kinds[i].Icon, kinds[i].Term, kinds[i].Colour, out tiles[i]));
        }

        var root = new Screen<TvShowScreen>(kit, out TvShowScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("Banner", Top(0, -ViewKit.TopBarHeight - 155, 980, 250))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Orb("Orb", Left(150, 0, 180, 180), Palette.Attributes[3]),
                        kit.Term("Text", Inset(280, 30, 50, 30), TypeScale.Subheading.In(Palette.White).Aligned(Orbling.Engine.UI.TextAnchor.MiddleLeft), BannerTerm),
                    },
                },
                grid,
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("SettingsButton", TopRight(-270, -108, 150, 150), Icons.Settings, ButtonKind.Neutral, out settings),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                MediaParts.ComingSoon(kit, out screen.comingSoonPopup),
            },
        };
        // These two terms belong to EpisodeEntryTemplate, so this screen and the episode rows use
        // the same title texts.
        screen.episodeText = new LocalizedString(EpisodeEntryTemplate.EpisodeTitleTerm);
        screen.webisodeText = new LocalizedString(EpisodeEntryTemplate.WebisodeTitleTerm);
        screen.tidemarkText = new LocalizedString(TidemarkTerm);
        // The tiles are passed by position, so reordering kinds without changing this call would
        // make captions and buttons disagree. For example, tiles[3] is the lore button only
        // because Lore is the fourth entry.
        screen.SetUp(back, settings, help, tiles[0], tiles[1], tiles[2], tiles[3], tiles[4], tiles[5]);
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }

    /// <summary>A tile: a white card with an icon on an orb of its colour and its caption, the whole card a button.</summary>
    private static Node Tile(ViewKit kit, string name, Place place, string icon, string term, Color colour, out UButton button) => new(name, place)
    {
        Look = kit.Looks.Row,
        Children =
        {
            new Node("Badge", Top(0, -110, 160, 160))
            {
                // The icon's inset of 42 on each side leaves it 160 - 84 = 76 units wide on the
                // orb.
                Look = kit.Looks.Orb(colour),
                Children = { kit.Icon("Icon", Inset(42), icon, Palette.White) },
            },
            kit.Term("Caption", BottomBand(28, 80, 24), TypeScale.Subheading.Sized(40), term),
            kit.TapArea("Tap", Fill, out button),
        },
    };
}
