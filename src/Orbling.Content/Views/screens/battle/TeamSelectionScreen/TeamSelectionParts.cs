/*
 * Builds the pieces of team selection that are used more than once: creature cells, a scrolling
 * grid to hold them, a nudging hand and the details of one creature. Each method creates nodes and
 * also fills the fields of a component, or returns parts through out parameters, so that screen
 * code can change them later without searching the tree. Cells are made first and then passed to
 * the grid or added to a panel by the caller. Nothing is kept between calls, and most optional
 * pieces start inactive until a creature's state is applied.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The parts team selection shares between its list and its team slots: a creature cell, and the creature panel
/// (picture, name, attribute and power) that the gear prompt shows too.
/// </summary>
internal static class TeamSelectionParts
{
    /// <summary>
    /// Stored on each cell as levelLocId, for the cell to use with its level text, whereas NewTerm
    /// goes straight into a label when the cell is built.
    /// </summary>
    public const string LevelTerm = "Battle/TeamSelection/CellLevel";
    public const string NewTerm = "Battle/TeamSelection/New";

    /// <summary>
    /// A creature cell: a white card with the creature's icon, its power on a pill (list cells) or its name (team
    /// slots), the amber frame of the selected cell, its team number, the padlock with the unlock level, the empty
    /// slot's dashed plus, and the new and gear markers.
    /// </summary>
    public static Node Cell(ViewKit kit, string name, Place place, bool teamSlot, out OrblingDataScrollItem cell)
    {
        // The flag teamSlot changes only measurements: the picture is 170 square in a slot and 150
        // in the list, and the gear marker sits at 80 or 90. Power and name are made in every cell
        // and share the strip along the bottom, so whoever fills the cell decides which one is
        // seen. Order matters too: "Selected" comes before "Card" and reaches 12 units past it on
        // each side, so only its rim shows as a frame.
        var node = new Node<OrblingDataScrollItem>(name, place, out cell)
        {
            Look = Look.HitArea,
            Children =
            {
                new Node("Selected", Inset(-12), out cell.selectedObject) { Active = false, Look = kit.Looks.Rounded(Palette.Sun) },
                new Node("Card", Fill) { Look = kit.Looks.Row },
                new Node<RawImage>("Icon", Top(0, teamSlot ? -104 : -92, teamSlot ? 170 : 150, teamSlot ? 170 : 150), out cell.orblingIcon) { Active = false },
                new Node("Power", BottomBand(14, 56, 24), out cell.zarnObject)
                {
                    Look = kit.Looks.Rounded(Palette.Plum),
                    Children =
                    {
                        kit.Icon("Icon", Left(30, 0, 40, 40), Icons.Biceps, Palette.Sun),
                        kit.Text("Value", Inset(54, 2, 10, 2), TypeScale.Number.Sized(36), out cell.zarnText),
                    },
                },
                kit.Text("Name", BottomBand(16, 54, 12), TypeScale.Row.In(Palette.Ink).Sized(32).Aligned(TextAnchor.MiddleCenter), out cell.orblingNameText),
                new Node("Locked", Fill, out cell.lockedStateObject)
                {
                    Active = false,
                    Children =
                    {
                        new Node("Shade", Inset(6, 12, 6, 6)) { Look = kit.Looks.Rounded(Palette.Night.WithAlpha(0.35f)) },
                        kit.Icon("Padlock", Centre(0, 20, 80, 80), Icons.Locked, Palette.White),
                        kit.Text("Level", BottomBand(16, 50, 10), TypeScale.Subheading.In(Palette.White).Sized(32), out cell.levelText),
                    },
                },
                new Node("Empty", Fill, out cell.emptyStateObject)
                {
                    Active = false,
                    Children =
                    {
                        new Node("Slot", Inset(18, 24, 18, 18)) { Look = kit.Looks.Well },
                        kit.Text("Plus", Centre(0, 30, 120, 120), TypeScale.Display.In(Palette.Lavender).Sized(120), "+"),
                        kit.Text("Number", BottomBand(30, 50, 20), TypeScale.Subheading.In(Palette.Violet).Sized(36), out cell.emptyNumberText),
                    },
                },
                new Node("Remove", TopRight(-14, -14, 64, 64), out cell.equipedStateObject)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Coral),
                    Children = { kit.Icon("Icon", Inset(16), Icons.Close, Palette.White) },
                },
                new Node("Number", TopLeft(14, -14, 64, 64), out cell.numberedStateObject)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Teal),
                    Children = { kit.Text("Value", Inset(4), TypeScale.Number.Sized(36), out cell.numberText) },
                },
                new Node("New", TopRight(-40, -14, 90, 44), out cell.newObject)
                {
                    Active = false,
                    Look = kit.Looks.Rounded(Palette.Coral),
                    Children = { kit.Term("Label", Inset(4), TypeScale.Caption.In(Palette.White).Sized(26), NewTerm) },
                },
                new Node("Gear", BottomRight(-10, teamSlot ? 80 : 90, 60, 60), out cell.orbgearObject)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Sun),
                    Children = { kit.Icon("Icon", Inset(12), Icons.Gear, Palette.White) },
                },
            },
        };
        // The picture stays out of hit testing, so a tap on it reaches the cell's own hit area.
        cell.orblingIcon!.RaycastTarget = false;
        BattleMotion.OneLine(cell.orblingNameText!, 20);
        cell.levelLocId = LevelTerm;
        // The button sits on the root, so the whole cell is one target. Its graphic is the root's
        // image, which exists because the node was given the HitArea look.
        cell.Button = node.Add<UButton>();
        cell.Button.TargetGraphic = node.Image;
        return node;
    }

    /// <summary>
    /// A recessed, vertically scrolling grid of cells: a masked viewport over a content grid of
    /// <paramref name="columns"/> columns that grows with its cells, with the centring control on the scroll.
    /// </summary>
    public static Node ScrollGrid(ViewKit kit, string name, Place place, System.Numerics.Vector2 cell, float spacing, int columns,
        RectOffset padding, out RectTransform content, out ScrollViewControl centring, params Node[] cells)
    {
        // The content starts with no height. The size fitter below sets the height from the grid's
        // preferred size, while the width still comes from the band across the viewport.
        var contentNode = new Node("Content", TopBand(0, 0));
        GridLayoutGroup grid = contentNode.Add<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new System.Numerics.Vector2(spacing, spacing);
        // With the columns fixed, the number of rows follows from the number of cells. For
        // example, 9 cells in 4 columns need 3 rows; at a cell height of 250, spacing of 18 and
        // vertical padding of 20 and 280, the content becomes 3 × 250 + 2 × 18 + 300 = 1086 high.
        grid.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.Padding = padding;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        contentNode.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        foreach (Node child in cells)
            contentNode.Children.Add(child);
        var viewport = new Node("Viewport", Inset(12)) { Children = { contentNode } };
        // Clips the content to the viewport, so rows scrolled past its edge do not draw over the
        // rest of the screen.
        viewport.Add<RectMask2D>();
        // The frame itself accepts touches, so a drag that starts in a gap between cells can still
        // reach the scroll component on this node.
        var node = new Node(name, place) { Look = kit.Looks.Well.Tappable(), Children = { viewport } };
        ScrollRect scroll = node.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = contentNode.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Sits on the same node as the scroll and measures against the viewport, the part of the
        // list that can be seen, not the full content.
        centring = node.Add<ScrollViewControl>();
        centring.MaskTransform = viewport.Rect;
        content = contentNode.Rect;
        return node;
    }

    /// <summary>A pointing hand of a walk-through, nudging at what to tap.</summary>
    public static Node Hand(ViewKit kit, BattleMotion motion, string name, Place place, Orbling.Engine.Rendering.Color colour)
    {
        // The icon is a child of its own so that the nudge can move it while the outer node keeps
        // the place the caller chose. The clip finds it by the name "Hand".
        var node = new Node(name, place) { Active = false, Children = { kit.Icon("Hand", Fill, Icons.Pointing, colour) } };
        // The icon rises 26 units by 0.4 seconds and is back at 0 by 0.8. The first and last keys
        // are equal, so the loop repeats without a jump.
        BattleMotion.Animate(node, motion.States("Hand", ("Nudge", motion.Clip("HandNudge", 0.8f, loop: true,
            ("Hand", nameof(RectTransform), "AnchoredPosition.Y", new Orbling.Engine.Animation.AnimationCurve(
                new Orbling.Engine.Animation.Keyframe(0, 0), new Orbling.Engine.Animation.Keyframe(0.4f, 26), new Orbling.Engine.Animation.Keyframe(0.8f, 0)))))));
        return node;
    }

    /// <summary>
    /// The creature's picture on its attribute's stand at the panel's left, and at its right, from
    /// <paramref name="textLeft"/> for <paramref name="textWidth"/>, its name, attribute and power.
    /// </summary>
    public static void CreatureDetails(ViewKit kit, Node panel, CreatureInfoPanel info, float pictureSize, float textLeft, float textWidth)
    {
        // Appends to the panel instead of returning a node, so what the caller adds before this
        // call lies behind the creature and what it adds afterwards lies in front. The centre
        // leaves a margin of 40 left of the picture: a size of 360 gives 220. Stand, shadow and
        // picture share that centre and are added from back to front.
        float centre = pictureSize / 2 + 40;
        panel.Children.Add(new Node<RawImage>("Support", Left(centre, -pictureSize * 0.4f, pictureSize * 1.05f, pictureSize * 0.26f), out info.orblingAttributeSupport) { Active = false });
        panel.Children.Add(new Node("Shadow", Left(centre, -pictureSize * 0.38f, pictureSize * 0.75f, pictureSize * 0.18f)) { Look = kit.Looks.BlobShadow });
        panel.Children.Add(new Node<RawImage>("Picture", Left(centre, 10, pictureSize, pictureSize), out info.orblingImage) { Active = false });
        // Places are given by their centre, so the left edge of the text has to be turned into a
        // middle. With textLeft 450 and textWidth 520, x is 710 and the name runs from 450 to 970.
        float x = textLeft + textWidth / 2;
        panel.Children.Add(kit.Text("Name", TopLeft(x, -90, textWidth, 100), TypeScale.Title.Sized(64).Aligned(TextAnchor.MiddleLeft), out info.orblingNameText));
        panel.Children.Add(new Node<RawImage>("AttributeIcon", TopLeft(textLeft + 40, -195, 76, 76), out info.orblingAttributeIcon) { Active = false });
        // Shifting the centre by 50 and narrowing by 100 moves only the left edge, by 100, which
        // makes room for the icon. With the same numbers the text runs from 550 to 970, and the
        // icon, centred at 490, ends at 528.
        panel.Children.Add(kit.Text("Attribute", TopLeft(x + 50, -195, textWidth - 100, 70), TypeScale.Subheading.In(Palette.Mist).Aligned(TextAnchor.MiddleLeft), out info.orblingAttributeText));
        panel.Children.Add(kit.Icon("PowerIcon", TopLeft(textLeft + 40, -285, 70, 70), Icons.Biceps, Palette.Sun));
        panel.Children.Add(kit.Text("Power", TopLeft(x + 50, -285, textWidth - 100, 80), TypeScale.Number.Sized(64).Aligned(TextAnchor.MiddleLeft), out info.powerText));
        // The pictures are decoration, so they must not catch touches meant for controls on the
        // panel. The fields were filled by the out arguments above, so this loop has to come after
        // them.
        foreach (RawImage? image in new[] { info.orblingAttributeSupport, info.orblingImage, info.orblingAttributeIcon })
            image!.RaycastTarget = false;
        BattleMotion.OneLine(info.orblingNameText!, 30);
        BattleMotion.OneLine(info.orblingAttributeText!, 24);
    }
}
