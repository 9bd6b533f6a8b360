using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.World;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The parts the news, quiz, episode and world screens share: framed thumbnails, notices, bars, the coming-soon pop-up.</summary>
internal static class MediaParts
{
    private const float FrameInset = 10f;

    /// <summary>
    /// A picture from the back end in a lavender frame, with the loading dots shown over it while it loads; the
    /// picture starts hidden, and takes no taps.
    /// </summary>
    public static Node Thumbnail(ViewKit kit, Place place, out RawImage picture, out GameObject loading)
    {
        var node = new Node("Thumbnail", place)
        {
            Look = kit.Looks.Rounded(Palette.Lavender),
            Children =
            {
                new Node<RawImage>("Picture", Inset(FrameInset), out picture),
                kit.Loading("Loading", Centre(0, 0, 220, 70), Palette.Violet).Inactive(out loading),
            },
        };
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A dark card in the middle of the screen with a term, for a list with nothing to show; it starts hidden.</summary>
    public static Node Notice(ViewKit kit, string name, string term, out GameObject notice) =>
        new Node(name, Centre(0, 0, 860, 300), out notice)
        {
            Active = false,
            Look = kit.Looks.DarkPanel,
            Children = { kit.Term("Text", Inset(60, 40, 60, 40), TypeScale.Body.In(Palette.Mist), term) },
        };

    /// <summary>
    /// The bar across a tab screen's top with its title term, the settings button at its left and the help button at
    /// its right; such tabs have no back button.
    /// </summary>
    public static Node TitleBar(ViewKit kit, string titleTerm, out UButton settings, out UButton help) => new("TopBar", TopBand(0, ViewKit.TopBarHeight))
    {
        Look = kit.Looks.TopBar.Tappable(),
        Children =
        {
            kit.RoundButton("SettingsButton", Left(110, 12, 150, 150), Icons.Settings, ButtonKind.Neutral, out settings),
            kit.Term("Title", Inset(210, 40, 210, 10), TypeScale.Title.Sized(68), titleTerm),
            kit.RoundButton("HelpButton", Right(-110, 12, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
        },
    };

    /// <summary>A small pill with an icon and a term: the kind of a news entry.</summary>
    public static Node KindChip(ViewKit kit, string name, Place place, string icon, string term, out GameObject chip) =>
        new Node(name, place, out chip)
        {
            Active = false,
            Look = kit.Looks.Chip,
            Children =
            {
                kit.Icon("Icon", Left(40, 0, 44, 44), icon, Palette.Sun),
                kit.Term("Label", Inset(70, 4, 20, 4), TypeScale.Caption.In(Palette.White).Sized(30), term),
            },
        };

    public const string ComingSoonTitleTerm = "General/ComingSoonPopup/Title";
    public const string ComingSoonTextTerm = "General/ComingSoonPopup/Text";
    public const string ComingSoonCloseTerm = "General/ComingSoonPopup/Close";

    /// <summary>
    /// The coming-soon pop-up: a dimmed screen with a small paper card that rises in, a film icon, its title and
    /// text, and a close button that lets it fade away. It starts hidden; a screen shows it by activating it.
    /// </summary>
    public static Node ComingSoon(ViewKit kit, out ComingSoonPopup popup)
    {
        UButton close;
        var node = new Node<ComingSoonPopup>("ComingSoonPopup", Fill, out popup)
        {
            Look = kit.Looks.Dimmer,
            Children =
            {
                new Node(KitAnimations.SlidingPart, Centre(0, 0, 820, 620))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Icon("Icon", Top(0, -110, 120, 120), Icons.Episodes, Palette.Plum),
                        kit.Term("Title", TopBand(190, 90, 50), TypeScale.Heading, ComingSoonTitleTerm),
                        kit.Term("Text", Inset(60, 190, 60, 290), TypeScale.Body, ComingSoonTextTerm),
                        kit.Button("Close", Bottom(0, 110, 420, 150), ButtonKind.Primary, ComingSoonCloseTerm, out close),
                    },
                },
            },
        };
        node.Add<CanvasGroup>();
        node.Add<Animator>().Controller = kit.PopUpStates;
        popup.SetUp(close);
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A title from the back end in a bar: on as many lines as it needs, shrunk to fit, and shown as text, not markup.</summary>
    public static void FitTitle(TextLabel title, int largest = 68, int smallest = 34)
    {
        title.RichText = false;
        title.BestFit = true;
        title.BestFitMaxSize = largest;
        title.BestFitMinSize = smallest;
    }
}
