/*
 * Builds the video list with a two-way tab strip above it. The strip is made first, because its
 * two toggles must exist before they can join the group that links them. It is then placed in the
 * screen's tree together with the recycled rows, the top bar and the coming-soon pop-up. Last, the
 * screen receives its cell paths, buttons, toggles and navigation view.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Navigation;
using Screens.World;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The how-to videos: the top bar with back and help, two tabs (how to play, how to transform) and the video rows.</summary>
public sealed class OrblingHowToScreenTemplate : ViewTemplate<OrblingHowToScreen>
{
    public const string TitleTerm = "General/OrblingHowToScreen/Title";
    public const string PlayTabTerm = "General/OrblingHowToScreen/HowToPlay";
    public const string TransformTabTerm = "General/OrblingHowToScreen/HowToTransform";

    /// <summary>
    /// Used for the strip and for the list's top inset, so both move together. The strip ends at
    /// TopBarHeight + 30 + 130 and the list starts at TopBarHeight + 130 + 60, which leaves a gap
    /// of 30.
    /// </summary>
    private const float TabsHeight = 130f;

    public override Node Build(ViewKit kit)
    {
        UButton back, help;
        UToggleButton play, transform;
        var tabs = new Node("Tabs", TopBand(ViewKit.TopBarHeight + 30, TabsHeight, 40))
        {
            Look = kit.Looks.Chip,
            Children =
            {
                new Node("PlayTab", LeftHalf(4)) { Children = { TabFace(kit, "Play", PlayTabTerm, out play) } },
                new Node("TransformTab", RightHalf(4)) { Children = { TabFace(kit, "Transform", TransformTabTerm, out transform) } },
            },
        };
        // The group sits on the strip's own node, and both toggles join it so that choosing one
        // tab releases the other.
        UToggleGroup group = tabs.Add<UToggleGroup>();
        play.SetToggleGroup(group);
        transform.SetToggleGroup(group);

        // Children are drawn in order, so the tabs and top bar lie over the list, and the
        // coming-soon pop-up comes last to cover them all.
        var root = new Screen<OrblingHowToScreen>(kit, out OrblingHowToScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("List", Inset(40, ViewKit.TabBarHeight + 10, 40, ViewKit.TopBarHeight + TabsHeight + 60), out screen.verticalScrollRect,
                    EpisodeEntryTemplate.Height, spacing: 28),
                kit.Loading("LoadingIndicator", Centre(0, -60, 300, 100)).Inactive(out screen.loadingIndicator),
                tabs,
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                MediaParts.ComingSoon(kit, out screen.comingSoonPopup),
            },
        };
        // EpisodeEntryTemplate also supplies the row height given to the list, so the two must be
        // changed together.
        screen.episodeEntryAssetPath = CellTemplates.Of<EpisodeEntryTemplate>();
        screen.episodeLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        // Back and help share one type, as do play and transform, so swapping either pair would
        // compile and exchange what the controls do.
        screen.SetUp(back, help, play, transform);
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }

    /// <summary>One tab: its caption on the dark pill, or on an amber face when it is the chosen one.</summary>
    private static Node TabFace(ViewKit kit, string name, string term, out UToggleButton tab) => kit.ToggleNode(name, Inset(6), out tab,
        new Node(KitAnimations.OffChild, Fill) { Children = { kit.Term("Caption", Inset(10), TypeScale.Subheading.In(Palette.Mist).Sized(38), term) } },
        new Node(KitAnimations.OnChild, Fill)
        {
            Active = false,
            Look = kit.Looks.TabSelected,
            Children = { kit.Term("Caption", Inset(10, 16, 10, 4), TypeScale.Subheading.In(Palette.White).Sized(38), term) },
        });
}
