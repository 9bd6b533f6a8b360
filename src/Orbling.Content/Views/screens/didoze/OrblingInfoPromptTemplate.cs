/*
 * Builds the prompt that shows one collectible and fills the fields of OrblingInfoPrompt with its
 * parts. Build creates the prompt, then calls Header, VersionTabs and Body; Body in turn calls the
 * methods for the blocks of the scrolling column. They share state only through the prompt passed
 * to them, and a field can be used only after the node that sets it has been made. Parts to be
 * tinted are added to the prompt's colour lists, which is how a new coloured part joins in. Texts,
 * pictures and the choice of visible blocks are left to the prompt.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Didoze;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The collectible info prompt: a paper card whose header, in the attribute's colours, carries the name and the
/// attribute badge; the version tabs; and a scrolling body with the toy's picture on a glow (the collectible's own
/// picture in a corner), the power and damage chips with the season, the own and wish toggles, the special ability
/// and description (a preview that opens to the full text with the gear), and the same collectible in other
/// attributes. A version that is not out shows a coming-soon panel instead of the body.
/// </summary>
public sealed class OrblingInfoPromptTemplate : ViewTemplate<OrblingInfoPrompt>
{
    public const string OwnTerm = "General/OrblingInfoPrompt/Own";
    public const string WishTerm = "General/OrblingInfoPrompt/Wish";
    public const string PowerTerm = "General/OrblingInfoPrompt/Power";
    public const string DamageTerm = "General/OrblingInfoPrompt/Damage";
    public const string MoreTerm = "General/OrblingInfoPrompt/More";
    public const string LessTerm = "General/OrblingInfoPrompt/Less";
    public const string OtherFactionsTerm = "General/OrblingInfoPrompt/OtherFactions";
    public const string GearTerm = "General/OrblingInfoPrompt/Gear";
    public const string ComingSoonTitleTerm = "General/OrblingInfoPrompt/ComingSoon/Title";
    public const string ComingSoonTextTerm = "General/OrblingInfoPrompt/ComingSoon/Text";

    private const float PanelWidth = 1000f, PanelHeight = 1780f;
    private const float HeaderHeight = 300f;
    /// <summary>
    /// The header begins 22 down the panel and ends at 322, so the tabs at 324 start just below it.
    /// </summary>
    private const float TabsTop = HeaderHeight + 24f, TabsHeight = 110f;
    /// <summary>
    /// Comes to 324 + 110 + 16 = 450. With 40 kept free at the bottom, the scrolling body is 1780 -
    /// 450 - 40 = 1290 high.
    /// </summary>
    private const float BodyTop = TabsTop + TabsHeight + 16f;

    public override Node Build(ViewKit kit)
    {
        // The constructor sets prompt before the children are evaluated, so the helper methods can
        // write their nodes into it while the tree is still being put together.
        var root = new Screen<OrblingInfoPrompt>(kit, out OrblingInfoPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Centre(0, 20, PanelWidth, PanelHeight))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        Header(kit, prompt),
                        VersionTabs(kit, prompt),
                        Body(kit, prompt),
                    },
                },
            },
        };
        // The collectible, its toy and its gear share a single fallback texture.
        Orbling.Engine.Rendering.Texture2D missing = kit.Sprite(KitArt.MissingPicture).Texture;
        prompt.defaultImage = missing;
        prompt.defaultToyImage = missing;
        prompt.defaultOrbgearImage = missing;
        return root;
    }

    /// <summary>
    /// Builds the coloured header in two forms that lie on top of each other: one plain colour, and
    /// a fusion layer that covers it when switched on.
    /// </summary>
    private static Node Header(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // Inactive at first, so the plain colour shows until the prompt turns the fusion layer on.
        var fusion = new Node("FusionColors", Fill, out prompt.fusionColors) { Active = false };
        fusion.Children.Add(kit.Shape("Left", LeftHalf(), kit.Looks.Rounded(Palette.White), out Image left));
        fusion.Children.Add(kit.Shape("Right", RightHalf(), kit.Looks.Rounded(Palette.White), out Image right));
        // Covers the seam where the two halves meet: it runs from 20% to 80% of the width, leaving
        // a plain fifth of each colour at the sides. It is flat and square, and by staying off the
        // ends it leaves the rounded outer corners free.
        var centre = new Node("Centre", Stretch(new(0.2f, 0), new(0.8f, 1))) { Look = Look.Flat(Palette.White) };
        UIGradient blend = centre.Add<UIGradient>();
        blend.Direction = UIGradient.GradientDirection.Horizontal;
        fusion.Children.Add(centre);
        // Left, right and centre go into separate lists because each needs something different:
        // the first colour, the second colour, and a blend of the two.
        prompt.coloredByOrblingAttributeLeft.Add(left);
        prompt.coloredByOrblingAttributeRight.Add(right);
        prompt.coloredByOrblingAttributeCenter.Add(blend);

        // The order matters: the fusion layer follows the plain colour so that it can hide it, and
        // the shine, buttons, name and badge follow so that they stay visible over both. The shine
        // covers the upper 55% of the header, 165 of its 300.
        var header = new Node("Header", TopBand(22, HeaderHeight, 22))
        {
            Children =
            {
                kit.Shape("Color", Fill, kit.Looks.Rounded(Palette.White), out Image colour),
                fusion,
                new Node("Shine", Stretch(new(0, 0.45f), new(1, 1))) { Look = Look.Flat(Palette.White.WithAlpha(0.14f)) },
                kit.RoundButton("HelpButton", TopLeft(86, -86, 120, 120), Icons.Help, ButtonKind.Neutral, out prompt.helpButton),
                kit.RoundButton("CloseButton", TopRight(-86, -86, 120, 120), Icons.Close, ButtonKind.Neutral, out prompt.closeButton),
                kit.Text("Name", TopBand(50, 110, 170), TypeScale.Title.Sized(80), out prompt.orblingNameText),
                Badge(kit, prompt),
            },
        };
        prompt.coloredByOrblingAttribute.Add(colour);
        prompt.orblingNameText!.RichText = false;
        // The name keeps to one line and shrinks from 80 down to 44, since it has only the space
        // between the two round buttons.
        prompt.orblingNameText.WordWrap = false;
        prompt.orblingNameText.BestFit = true;
        prompt.orblingNameText.BestFitMinSize = 44;
        prompt.orblingNameText.BestFitMaxSize = 80;
        return header;
    }

    /// <summary>The attribute badge under the name: one emblem with the attribute's name, or a fusion's two emblems.</summary>
    private static Node Badge(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // This node and the fusion one below fill the same badge and both start inactive; the
        // prompt is expected to show one of them, as their emblems would overlap.
        var main = new Node("FactionMain", Fill, out prompt.orblingFactionMain)
        {
            Active = false,
            Children =
            {
                new Node<RawImage>("Icon", Left(60, 0, 96, 96), out prompt.orblingAttributeImageMain),
            },
        };
        // The two emblems are 84 wide and centred at 46 and 100, so the second covers the first by
        // 30. The pair ends at 142, just short of the name, which starts at 150 for both forms.
        var fusion = new Node("FactionFusion", Fill, out prompt.orblingFactionFusion)
        {
            Active = false,
            Children =
            {
                new Node<RawImage>("Secondary", Left(46, 0, 84, 84), out prompt.orblingAttributeImageFusionSecondary),
                new Node<RawImage>("Tertiary", Left(100, 0, 84, 84), out prompt.orblingAttributeImageFusionTertiary),
            },
        };
        return new Node("Badge", Top(0, -210, 420, 104))
        {
            Look = kit.Looks.Chip,
            Children =
            {
                main,
                fusion,
                kit.Text("FactionName", Inset(150, 8, 30, 8), TypeScale.Subheading.In(Palette.White).Sized(40).Aligned(TextAnchor.MiddleLeft),
                    out prompt.orblingFactionNameText),
            },
        };
    }

    /// <summary>
    /// Builds the row of three version tabs and joins them into a single choice.
    /// </summary>
    private static Node VersionTabs(ViewKit kit, OrblingInfoPrompt prompt)
    {
        var tabs = new Node("Versions", TopBand(TabsTop, TabsHeight, 60))
        {
            Look = kit.Looks.Well,
            Layout = Stack.EvenRow(12, 10),
            Children =
            {
                VersionTab(kit, "CoreButton", DidozeScreenTemplate.CoreTerm, out prompt.coreButton),
                VersionTab(kit, "UltraButton", DidozeScreenTemplate.UltraTerm, out prompt.ultraButton),
                VersionTab(kit, "LithonButton", DidozeScreenTemplate.LithonTerm, out prompt.lithonButton),
            },
        };
        // The group makes the tabs exclude one another, unlike the version toggles of the filters
        // prompt. The tabs join it only here because they do not exist until the row's children
        // have been made.
        UToggleGroup group = tabs.Add<UToggleGroup>();
        foreach (UToggleButton? tab in new[] { prompt.coreButton, prompt.ultraButton, prompt.lithonButton })
            tab!.SetToggleGroup(group);
        return tabs;
    }

    /// <summary>
    /// Makes one tab, whose off face is only a label, so that the well behind the row shows through
    /// it.
    /// </summary>
    private static Node VersionTab(ViewKit kit, string name, string term, out UToggleButton? toggle)
    {
        // The row pads its tabs by 10 above and below, so a tab is 110 - 20 = 90 high. The width
        // of 0 is filled in by the even row.
        Node node = kit.ToggleNode(name, Sized(0, TabsHeight - 20), out UToggleButton made,
            new Node(KitAnimations.OffChild, Fill)
            {
                Children = { kit.Term("Label", Fill, TypeScale.Subheading.In(Palette.InkSoft).Sized(42), term) },
            },
            new Node(KitAnimations.OnChild, Fill)
            {
                Active = false,
                Look = kit.Looks.TabSelected,
                Children = { kit.Term("Label", Fill, TypeScale.Subheading.In(Palette.White).Sized(42), term) },
            });
        toggle = made;
        return node;
    }

    /// <summary>
    /// Builds the scroll view and its two alternative contents: the column of blocks for a version
    /// that is out, and the coming-soon panel.
    /// </summary>
    private static Node Body(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // Without the full text, the blocks take 540 + 230 + 140 + 360 + 320 = 1590, and four gaps
        // of 22 make 1678. That is more than the body's 1290, so the column has to scroll. The
        // preview and the full text are both built active; the prompt decides which of them shows.
        var available = new Node("Available", Sized(0, 0), out prompt.availableOrblingPanel)
        {
            Layout = Stack.Column(22),
            Children =
            {
                Visual(kit, prompt),
                Stats(kit, prompt),
                Collection(kit, prompt),
                Preview(kit, prompt),
                Full(kit, prompt),
                OtherFactions(kit, prompt),
            },
        };
        // Starts inactive beside the available column. Since both stand in the same stack, showing
        // one without hiding the other would list them one below the other.
        var comingSoon = new Node("ComingSoon", Sized(0, 520), out prompt.comingSoonOrblingPanel)
        {
            Active = false,
            Look = kit.Looks.Well,
            Children =
            {
                kit.Icon("Lock", Top(0, -120, 150, 150), Icons.Locked, Palette.Violet),
                kit.Term("Title", TopBand(230, 80, 40), TypeScale.Heading.Sized(56), ComingSoonTitleTerm),
                kit.Term("Text", TopBand(320, 150, 70), TypeScale.Body.In(Palette.InkSoft), ComingSoonTextTerm),
            },
        };
        Fixed(comingSoon, 520);
        // The content starts with no height and takes it from its children. The scroll view
        // depends on that height to know how far it can move, so it follows along when the full
        // text opens or a block is hidden.
        var content = new Node("Content", TopBand(0, 0))
        {
            Layout = new Stack(true, 22, 0, FitsContent: true),
            Children = { available, comingSoon },
        };
        var viewport = new Node("Viewport", Fill) { Children = { content } };
        // Cuts off what scrolls past the body's edges; without it the blocks would draw over the
        // tabs and the header.
        viewport.Add<RectMask2D>();
        // The hit area lets a drag begin on the empty space between blocks, not only on something
        // that takes touches itself.
        var body = new Node("Body", Inset(40, 40, 40, BodyTop)) { Look = Look.HitArea, Children = { viewport } };
        ScrollRect scroll = body.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        prompt.scrollRect = scroll;
        return body;
    }

    /// <summary>The toy's picture on its glow with the loading dots, and the collectible's own picture in a round frame.</summary>
    private static Node Visual(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // Drawn from back to front: glow, shadow, toy, loading dots, and the small frame last, as
        // it overlaps the toy's corner. The shadow sits 14 to the right of the toy and 18 lower,
        // and has the same size, so it shows along two edges.
        var node = new Node("Visual", Sized(0, 540))
        {
            Children =
            {
                kit.Shape("Glow", Centre(0, 10, 680, 680), kit.Looks.Glow(Palette.White), out Image glow),
                new Node<RawImage>("ToyGlow", Centre(14, -8, 470, 470), out prompt.orblingToyGlowImage),
                new Node<RawImage>("Toy", Centre(0, 10, 470, 470), out prompt.orblingToyImage),
                kit.Loading("Loading", Centre(0, 10, 300, 80), Palette.Violet).Inactive(out prompt.loadingAnimation),
                new Node("Frame", BottomRight(-110, 90, 200, 200))
                {
                    Look = kit.Looks.Row,
                    Children = { new Node<RawImage>("Image", Inset(20, 26, 20, 16), out prompt.orblingImage) },
                },
            },
        };
        prompt.coloredByOrblingAttribute.Add(glow);
        // The toy's own picture, darkened, lies under it as its shadow.
        prompt.orblingToyGlowImage!.Color = Palette.Night.WithAlpha(0.3f);
        // The three pictures start hidden, so no empty image is drawn before there is a texture to
        // show, and they do not take touches meant for the scroll view.
        foreach (RawImage image in new[] { prompt.orblingToyGlowImage, prompt.orblingToyImage!, prompt.orblingImage! })
        {
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
        }
        return Fixed(node, 540);
    }

    /// <summary>The power and damage chips, and the season with its button to the next one.</summary>
    private static Node Stats(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // The two chips fill the upper part, down to 108, and the season line uses the lowest 100
        // of the 230. Despite its name, orblingZarnText holds the value shown on the Power chip.
        var node = new Node("Stats", Sized(0, 230))
        {
            Children =
            {
                Stat(kit, "Power", TopLeft(220, -56, 420, 104), Icons.Power, PowerTerm, out prompt.orblingZarnText),
                Stat(kit, "Damage", TopRight(-220, -56, 420, 104), Icons.Battle, DamageTerm, out prompt.orblingDamageRatingText),
                kit.Icon("SeasonIcon", BottomLeft(50, 50, 64, 64), Icons.Season, Palette.Plum),
                kit.Text("SeasonTitle", Inset(100, 10, 160, 140), TypeScale.Subheading.In(Palette.Plum).Sized(38).Aligned(TextAnchor.MiddleLeft),
                    out prompt.seasonTitleText),
                kit.RoundButton("SeasonButton", BottomRight(-60, 50, 100, 100), Icons.Next, ButtonKind.Secondary, out prompt.seasonButton),
            },
        };
        // The season's title is shown as written, without reading markup in it.
        prompt.seasonTitleText!.RichText = false;
        return Fixed(node, 230);
    }

    /// <summary>
    /// Makes one chip with an icon, a translated label and a value. The value is returned for the
    /// prompt to fill, since only the label is known here.
    /// </summary>
    private static Node Stat(ViewKit kit, string name, Place place, string icon, string term, out TextLabel? value)
    {
        var node = new Node(name, place)
        {
            Look = kit.Looks.Rounded(Palette.Well),
            Children =
            {
                kit.Icon("Icon", Left(56, 0, 64, 64), icon, Palette.Plum),
                kit.Term("Label", Inset(100, 10, 150, 10), TypeScale.Caption.In(Palette.InkSoft).Sized(34).Aligned(TextAnchor.MiddleLeft), term),
                kit.Text("Value", Right(-76, 0, 140, 80), TypeScale.Number.In(Palette.Ink).Sized(52).Aligned(TextAnchor.MiddleRight), out TextLabel label),
            },
        };
        value = label;
        return node;
    }

    /// <summary>The own and wish toggles: a tick and a heart on pills that fill with colour while on.</summary>
    private static Node Collection(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // The two toggles are not put in a group, so owning and wishing can be switched
        // independently of each other.
        var node = new Node("Collection", Sized(0, 140))
        {
            Layout = Stack.EvenRow(30),
            Children =
            {
                ListToggle(kit, "OwnButton", Icons.Check, OwnTerm, Palette.Leaf, Palette.Moss, out prompt.ownButton),
                ListToggle(kit, "WishlistButton", Icons.Wish, WishTerm, Palette.Coral, Palette.Rose, out prompt.wishlistButton),
            },
        };
        return Fixed(node, 140);
    }

    /// <summary>
    /// Makes a pill with an off and an on face. The colour on fills the pill while it is on;
    /// onText, despite its name, colours the icon of the off face, and the on face uses white for
    /// both icon and label.
    /// </summary>
    private static Node ListToggle(ViewKit kit, string name, string icon, string term, Orbling.Engine.Rendering.Color on,
        Orbling.Engine.Rendering.Color onText, out UToggleButton? toggle)
    {
        // Both faces use the same places for icon and label, so that nothing shifts when the
        // toggle is switched.
        Node node = kit.ToggleNode(name, Sized(0, 130), out UToggleButton made,
            new Node(KitAnimations.OffChild, Fill)
            {
                Look = kit.Looks.Rounded(Palette.Well),
                Children =
                {
                    kit.Icon("Icon", Left(70, 0, 70, 70), icon, onText),
                    kit.Term("Label", Inset(120, 10, 24, 10), TypeScale.Subheading.In(Palette.Ink).Sized(42), term),
                },
            },
            new Node(KitAnimations.OnChild, Fill)
            {
                Active = false,
                Look = kit.Looks.Rounded(on),
                Children =
                {
                    kit.Icon("Icon", Left(70, 0, 70, 70), icon, Palette.White),
                    kit.Term("Label", Inset(120, 10, 24, 10), TypeScale.Subheading.In(Palette.White).Sized(42), term),
                },
            });
        toggle = made;
        return node;
    }

    /// <summary>
    /// Builds the short form of the ability and description, with the link that asks for the full
    /// text.
    /// </summary>
    private static Node Preview(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // The description has a fixed space from 74 to 254, and the link takes the lowest 80, from
        // 280 to 360, so the text cannot run into it.
        var node = new Node("PreviewText", Sized(0, 360), out prompt.previewText)
        {
            Children =
            {
                kit.Text("SpecialAbility", TopBand(0, 64), TypeScale.Subheading.Sized(44).Aligned(TextAnchor.MiddleLeft), out prompt.specialAbilityShortText),
                kit.Text("Description", TopBand(74, 180), TypeScale.Body.In(Palette.Ink).Aligned(TextAnchor.UpperLeft), out prompt.descriptionShortText),
                kit.Link("MoreButton", BottomRight(-120, 40, 220, 80), MoreTerm, out prompt.moreButton, TypeScale.Subheading.In(Palette.Teal).Sized(40)),
            },
        };
        // A description longer than its space ends in an ellipsis, which shows that there is more
        // behind the link.
        prompt.descriptionShortText!.Overflow = TextOverflowMode.Ellipsis;
        prompt.descriptionShortText.RichText = false;
        prompt.specialAbilityShortText!.RichText = false;
        prompt.specialAbilityShortText.WordWrap = false;
        return Fixed(node, 360);
    }

    /// <summary>The full texts, growing with them, the less link and the gear.</summary>
    private static Node Full(ViewKit kit, OrblingInfoPrompt prompt)
    {
        var ability = kit.Text("SpecialAbility", Sized(0, 64), TypeScale.Subheading.Sized(44).Aligned(TextAnchor.MiddleLeft), out prompt.specialAbilityLongText);
        // This is the one block of the full text that gets no fixed height: it takes as much as
        // its text needs, and the column grows with it.
        var description = kit.Text("Description", Sized(0, 0), TypeScale.Body.In(Palette.Ink).Aligned(TextAnchor.UpperLeft), out prompt.descriptionLongText);
        var less = new Node("LessRow", Sized(0, 80))
        {
            Children = { kit.Link("LessButton", Right(-120, 0, 220, 80), LessTerm, out prompt.lessButton, TypeScale.Subheading.In(Palette.Teal).Sized(40)) },
        };
        Fixed(less, 80);
        // The gear's band is anchored to the left edge at both ends, and its right inset of -26
        // makes it a strip 26 wide over the full height. The glow is 230 and the picture 170, both
        // centred at 150, so the glow shows 30 around the picture.
        var gear = new Node("Orbgear", Sized(0, 220), out prompt.orbgearObject)
        {
            Look = kit.Looks.Rounded(Palette.Well),
            Children =
            {
                kit.Shape("Band", Stretch(new(0, 0), new(0, 1), 0, 0, -26, 0), kit.Looks.Rounded(Palette.White), out Image band),
                new Node<RawImage>("Glow", Left(150, 0, 230, 230), out prompt.orbgearGlowImage),
                new Node<RawImage>("Image", Left(150, 0, 170, 170), out prompt.orbgearImage),
                kit.Term("Label", Inset(290, 120, 30, 20), TypeScale.Caption.In(Palette.InkSoft).Aligned(TextAnchor.MiddleLeft), GearTerm),
                kit.Text("Title", Inset(290, 30, 30, 100), TypeScale.Subheading.In(Palette.Ink).Sized(46).Aligned(TextAnchor.MiddleLeft), out prompt.orbgearText),
            },
        };
        Fixed(gear, 220);
        // The gear has its own colour list, apart from the collectible's, so the band can take a
        // different attribute's colour.
        prompt.coloredByOrbgearAttribute.Add(band);
        prompt.orbgearGlowImage!.Color = Palette.White.WithAlpha(0.4f);
        prompt.orbgearText!.RichText = false;
        prompt.specialAbilityLongText!.RichText = false;
        prompt.descriptionLongText!.RichText = false;
        // Keeps the ability line at 64, since the column would otherwise size it by its text, as
        // it does the description.
        Fixed(ability, 64);
        return new Node("FullText", Sized(0, 0), out prompt.fullText)
        {
            Layout = Stack.Column(14),
            Children = { ability, description, less, gear },
        };
    }

    /// <summary>"Also comes as" and the row of other-attribute buttons, with the button template.</summary>
    private static Node OtherFactions(ViewKit kit, OrblingInfoPrompt prompt)
    {
        // Four buttons take 4 × 200 + 3 × 24 = 872 of the body's 920 width; a fifth would make it
        // 1096 and pass both edges. The template stays inactive in the row and is handed to the
        // prompt.
        var row = new Node("Row", TopBand(80, 230), out GameObject container)
        {
            Layout = Stack.CentredRow(24),
            Children = { OtherFactionButton(kit).Inactive(out prompt.otherFactionTemplate) },
        };
        var node = new Node("MoreFactions", Sized(0, 320), out prompt.orblingMoreFactions)
        {
            Children =
            {
                kit.Term("Heading", TopBand(0, 64), TypeScale.Subheading.In(Palette.Plum).Sized(42), OtherFactionsTerm)
                    .Inactive(out prompt.comingSoonBrowseFactionObject),
                row,
            },
        };
        // Inactive is used above only because it hands out the heading's GameObject, so the
        // heading is switched on again here. Despite the field's name, it is the title over this
        // row and not part of the coming-soon panel.
        prompt.comingSoonBrowseFactionObject!.SetActive(true);
        prompt.otherFactionContainer = container.Transform;
        return Fixed(node, 320);
    }

    /// <summary>An other-attribute button: an emblem on a disc in the attribute's colour, with the attribute's name.</summary>
    private static Node OtherFactionButton(ViewKit kit)
    {
        // The hit area gives the node an image to take taps over its whole 200 by 230, and that
        // same image becomes the button's target graphic below. Without a Look there would be
        // nothing to assign there.
        var node = new Node("OtherFaction", Sized(200, 230)) { Look = Look.HitArea };
        node.Children.Add(kit.Shape("Color", Top(0, -80, 150, 150), kit.Looks.Orb(Palette.White), out Image colour));
        node.Children.Add(new Node<RawImage>("Icon", Top(0, -80, 110, 110), out RawImage icon));
        // The fusion emblem is as large as the disc and covers it, while the plain one is 110 and
        // leaves a rim of 20 in the attribute's colour.
        node.Children.Add(new Node<RawImage>("IconFusion", Top(0, -80, 150, 150), out RawImage fusionIcon));
        node.Children.Add(kit.Text("Name", BottomBand(0, 60), TypeScale.Caption.In(Palette.Ink), out TextLabel name));
        OrblingInfoOtherFactionButton button = node.Add<OrblingInfoOtherFactionButton>();
        UButton tap = node.Add<UButton>();
        tap.TargetGraphic = node.Image;
        icon.RaycastTarget = false;
        fusionIcon.RaycastTarget = false;
        // Both emblems start hidden, so that the button component can show just the one that fits
        // its attribute.
        icon.GameObject.SetActive(false);
        fusionIcon.GameObject.SetActive(false);
        name.WordWrap = false;
        button.colorImage = colour;
        button.iconImage = icon;
        button.iconFusionImage = fusionIcon;
        button.nameText = name;
        button.button = tap;
        return node;
    }

    /// <summary>Gives a block a fixed height in the body's column.</summary>
    private static Node Fixed(Node node, float height)
    {
        // Minimum and preferred height are equal, so the column neither squeezes the block nor
        // sizes it by its content. Callers pass the same number they gave to Sized, and the two
        // should be changed together. Call it once per node, because it adds a new LayoutElement
        // on every call.
        LayoutElement element = node.Add<LayoutElement>();
        element.MinHeight = height;
        element.PreferredHeight = height;
        return node;
    }
}
