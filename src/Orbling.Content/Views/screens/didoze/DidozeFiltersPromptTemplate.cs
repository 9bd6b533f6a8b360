/*
 * Builds the filters prompt: a panel with version toggles, a grid for attribute tiles, and the
 * buttons to clear, apply, close and get help. Build makes the attribute grid first, with a single
 * inactive tile from FactionButton as the template, then the screen around it, and last gives the
 * grid's container and the template to the prompt. VersionToggle and FactionButton both rest on
 * kit.ToggleNode, which takes an off face and an on face. The code here only builds and wires;
 * which filters are on is left to DidozeFiltersPrompt and the tile's DidozeFactionFilterButton.
 */
using System.Numerics;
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
/// The filters prompt: a paper panel with the three versions as toggles, a grid of attribute tiles (each in its
/// colour with its emblem, see-through while off, ringed while on, a rainbow ring for fusion), and Clear and
/// Apply; the close button leaves without a change.
/// </summary>
public sealed class DidozeFiltersPromptTemplate : ViewTemplate<DidozeFiltersPrompt>
{
    public const string TitleTerm = "General/DidozeFiltersPrompt/Title";
    public const string VersionsTerm = "General/DidozeFiltersPrompt/Versions";
    public const string AttributesTerm = "General/DidozeFiltersPrompt/Attributes";
    public const string ApplyTerm = "General/DidozeFiltersPrompt/Apply";
    public const string ClearTerm = "General/DidozeFiltersPrompt/Clear";

    /// <summary>
    /// Sized for three columns in the panel: 980 less two sides of 60 leaves 860, and 3 × 270 + 2 ×
    /// 24 = 858. A wider tile or gap would push the row past the band.
    /// </summary>
    private static readonly Vector2 TileSize = new(270, 178);

    public override Node Build(ViewKit kit)
    {
        // Three rows take 3 × 178 + 2 × 24 = 582 of the 600 height, so nine tiles fit. A fourth
        // row would need 784 and reach 1304 down the panel, into the buttons, which start at 1460
        // - 70 - 160 = 1230.
        var grid = new Node("Attributes", TopBand(520, 600, 60), out GameObject container)
        {
            Children = { FactionButton(kit).Inactive(out GameObject template) },
        };
        GridLayoutGroup layout = grid.Add<GridLayoutGroup>();
        // The grid gives its tiles this size, the same one FactionButton uses for its node, so the
        // template and the laid-out tiles agree.
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(24, 24);
        layout.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        // The prompt exists only from this point, so the container and the template made above
        // wait in locals and are assigned after the tree is built.
        var root = new Screen<DidozeFiltersPrompt>(kit, out DidozeFiltersPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Centre(0, 40, 980, 1460))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.RoundButton("HelpButton", TopLeft(100, -100, 130, 130), Icons.Help, ButtonKind.Neutral, out prompt.helpButton),
                        kit.Term("Title", TopBand(50, 110, 200), TypeScale.Heading.Sized(68), TitleTerm),
                        kit.RoundButton("CloseButton", TopRight(-100, -100, 130, 130), Icons.Close, ButtonKind.Neutral, out prompt.backButton),
                        kit.Term("VersionsTitle", TopBand(190, 60, 70), TypeScale.Subheading.In(Palette.Plum).Aligned(TextAnchor.MiddleLeft), VersionsTerm),
                        new Node("Versions", TopBand(262, 120, 60))
                        {
                            Layout = Stack.EvenRow(24),
                            Children =
                            {
                                VersionToggle(kit, "CoreToggle", DidozeScreenTemplate.CoreTerm, out prompt.coreToggle),
                                VersionToggle(kit, "UltraToggle", DidozeScreenTemplate.UltraTerm, out prompt.ultraToggle),
                                VersionToggle(kit, "LithonToggle", DidozeScreenTemplate.LithonTerm, out prompt.lithonToggle),
                            },
                        },
                        kit.Term("AttributesTitle", TopBand(440, 60, 70), TypeScale.Subheading.In(Palette.Plum).Aligned(TextAnchor.MiddleLeft), AttributesTerm),
                        grid,
                        new Node("Buttons", BottomBand(70, 160, 60))
                        {
                            Layout = Stack.EvenRow(40),
                            Children =
                            {
                                kit.Button("ClearButton", Sized(0, 150), ButtonKind.Neutral, ClearTerm, out prompt.clearButton),
                                kit.Button("ApplyButton", Sized(0, 150), ButtonKind.Primary, ApplyTerm, out prompt.applyButton),
                            },
                        },
                    },
                },
            },
        };
        prompt.factionFiltersContainer = container.RectTransform;
        // The template stays inactive inside the container, so it does not show as a tile itself;
        // a tile made from it has to be activated.
        prompt.factionFilterTemplate = template;
        return root;
    }

    /// <summary>A version toggle: a light button face while off, the amber one while on.</summary>
    private static Node VersionToggle(ViewKit kit, string name, string term, out UToggleButton? toggle)
    {
        // Both faces fill the toggle and repeat the label, because only one of them is meant to
        // show at a time. The on face begins inactive, so the toggle starts off. No toggle group
        // joins the three versions, so more than one can be on together. The width of 0 is left
        // for the even row to set.
        Node node = kit.ToggleNode(name, Sized(0, 116), out UToggleButton made,
            new Node(KitAnimations.OffChild, Fill)
            {
                Look = kit.Looks.Neutral,
                Children = { kit.Term("Label", Inset(24, 22, 24, 8), TypeScale.Button.In(Palette.Ink).Sized(44), term) },
            },
            new Node(KitAnimations.OnChild, Fill)
            {
                Active = false,
                Look = kit.Looks.Primary,
                Children =
                {
                    kit.Icon("Check", Left(50, 8, 50, 50), Icons.Check, Palette.White),
                    kit.Term("Label", Inset(70, 22, 24, 8), TypeScale.Button.Sized(44), term),
                },
            });
        toggle = made;
        return node;
    }

    /// <summary>An attribute tile: colour, emblem and name, with its plain or rainbow ring while on.</summary>
    private static Node FactionButton(ViewKit kit)
    {
        // The fusion layer comes after the plain colour and so covers it when active. The icon and
        // the name follow, which keeps them readable over either.
        var offFace = new Node(KitAnimations.OffChild, Fill)
        {
            Children =
            {
                kit.Shape("OffColor", Fill, kit.Looks.Rounded(Palette.White), out Image offColor),
                new Node("OffColorFusion", Fill, out GameObject offColorFusion) { Active = false, Look = kit.Looks.Rounded(Palette.White.WithAlpha(0.4f)) },
                new Node<RawImage>("OffIcon", Top(0, -62, 92, 92), out RawImage offIcon),
                kit.Text("OffName", BottomBand(12, 54, 10), TypeScale.Caption.In(Palette.Ink).Sized(32), out TextLabel offName),
            },
        };
        // The two rings reach 8 beyond the tile on every side. With 24 between tiles, the rings of
        // two neighbours that are both on still stand 8 apart.
        var onFace = new Node(KitAnimations.OnChild, Fill)
        {
            Active = false,
            Children =
            {
                kit.Shape("OnColor", Fill, kit.Looks.Rounded(Palette.White), out Image onColor),
                new Node("Selected", Inset(-8), out GameObject selected) { Look = kit.Looks.Rounded(Palette.Sun).Tinted(Palette.Sun) },
                new Node("SelectedFusion", Inset(-8), out GameObject selectedFusion) { Active = false, Look = kit.Looks.Rounded(Palette.White) },
                new Node<RawImage>("OnIcon", Top(0, -62, 92, 92), out RawImage onIcon),
                kit.Text("OnName", BottomBand(12, 54, 10), TypeScale.Caption.In(Palette.White).Sized(32), out TextLabel onName),
            },
        };
        // The ring sits behind the colour, so only its rim shows around the tile.
        selected.Transform.SetSiblingIndex(0);
        // Moving this ring to the front of the list after the other one leaves the order fusion
        // ring, plain ring, colour. The plain ring therefore hides the fusion ring when both are
        // active, so a fusion tile needs selected off as well as selectedFusion on.
        selectedFusion.Transform.SetSiblingIndex(0);
        // The ring's own look is white, so the colours seen on its rim are those of the gradient,
        // from Sun to Plum.
        UIGradient rainbow = selectedFusion.AddComponent<UIGradient>();
        rainbow.Direction = UIGradient.GradientDirection.Horizontal;
        rainbow.StartColor = Palette.Sun;
        rainbow.EndColor = Palette.Plum;
        // The tint lies on white at 0.4 opacity, which keeps a fusion tile see-through while it is
        // off.
        UIGradient fusionTint = offColorFusion.AddComponent<UIGradient>();
        fusionTint.Direction = UIGradient.GradientDirection.Horizontal;
        fusionTint.StartColor = Palette.Coral;
        fusionTint.EndColor = Palette.Lagoon;

        Node node = kit.ToggleNode("FactionFilter", Sized(TileSize.X, TileSize.Y), out UToggleButton toggle, offFace, onFace);
        DidozeFactionFilterButton button = node.Add<DidozeFactionFilterButton>();
        // The icons are only pictures; without this they would lie over the toggle as hit targets
        // of their own.
        foreach (RawImage icon in new[] { offIcon, onIcon })
            icon.RaycastTarget = false;
        // Both faces get the same limits, so a long name is shrunk alike, from 32 down to 22 on
        // one line, and does not change size when the tile is switched.
        foreach (TextLabel label in new[] { offName, onName })
        {
            label.WordWrap = false;
            label.BestFit = true;
            label.BestFitMaxSize = 32;
            label.BestFitMinSize = 22;
        }
        // The button component sits on the same node as the toggle and gets the parts of both
        // faces, so it can fill in colour, icon and name for the off and on states together.
        button.onColor = onColor;
        button.offColor = offColor;
        button.offColorFusion = offColorFusion;
        button.selected = selected;
        button.selectedFusion = selectedFusion;
        button.onIcon = onIcon;
        button.offIcon = offIcon;
        button.onName = onName;
        button.offName = offName;
        button.toggleButton = toggle;
        return node;
    }
}
