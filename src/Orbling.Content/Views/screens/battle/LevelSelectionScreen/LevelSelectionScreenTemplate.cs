/*
 * Builds the node tree of the arena selection screen and hands its parts to the
 * LevelSelectionScreen component. Build makes the scrolling list first, because the ScrollRect
 * needs the rectangles of the viewport and content, then the screen around it. While the screen's
 * children are being made, Row runs once per Kind and returns both a node for the tree and,
 * through its out parameter, the LevelItem that the screen keeps as a template. The templates sit
 * under an inactive parent, apart from the list's content. SetUp comes last, when the template
 * fields, the container and both buttons are assigned.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The arena list: the top bar with back and help over a scrolled column of arena rows, one row a row pitch
/// (<see cref="LevelSelectionScreen.RowPitch"/>) tall. The six row templates wait hidden: paper cards for unlocked
/// arenas (the first of an opponent with its "new rival" ribbon, the current one with a sunny rim and a play sign),
/// night cards for locked ones (the next with the experience still to gain, the others with a lock).
/// </summary>
public sealed class LevelSelectionScreenTemplate : ViewTemplate<LevelSelectionScreen>
{
    public const string TitleTerm = "Minigame/LevelSelection/Title";
    public const string RivalTerm = "Minigame/LevelSelection/Rival";
    public const string CurrentTerm = "Minigame/LevelSelection/Current";
    public const string NextTerm = "Minigame/LevelSelection/Next";

    public const float RowHeight = 250f;
    /// <summary>
    /// The gap is what the pitch leaves after the row, so a row and its gap together always measure
    /// exactly RowPitch. Changing RowHeight moves this gap and not the pitch; a height above the
    /// pitch would make the spacing negative and overlap the rows.
    /// </summary>
    public const float RowSpacing = LevelSelectionScreen.RowPitch - RowHeight;

    /// <summary>
    /// Each value selects one row design in Row, and its name also becomes part of the node's name:
    /// Kind.Next gives "NextRow". Renaming a value therefore renames its node.
    /// </summary>
    private enum Kind
    {
        UnlockedRival,
        Unlocked,
        Current,
        Next,
        LockedRival,
        Locked,
    }

    public override Node Build(ViewKit kit)
    {
        UButton back, help;
        // Made once and shared by all six rows, so its clips and controller are stored a single
        // time.
        AnimatorController rowAnimations = MinigameAnimations.ArenaRow(kit);
        // The band has no height of its own; FitsContent takes it from the stacked rows, which
        // gives the ScrollRect something to scroll.
        var content = new Node("Content", TopBand(0, 0)) { Layout = Stack.Column(RowSpacing, 20) with { FitsContent = true } };
        var viewport = new Node("Viewport", Inset(0)) { Children = { content } };
        // Cuts off rows that are scrolled past the viewport's edges; without it they would show
        // behind the top bar.
        viewport.Add<RectMask2D>();
        // Insets run left, bottom, right, top, so the list begins 20 units below the top bar. The
        // hit area lets a drag that starts in the gap between two rows still scroll.
        var list = new Node("List", Inset(30, 30, 30, ViewKit.TopBarHeight + 20)) { Look = Look.HitArea, Children = { viewport } };
        ScrollRect scroll = list.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        // The out argument assigns screen before the initializer below runs, which is why the
        // children can write straight into its fields.
        var root = new Screen<LevelSelectionScreen>(kit, out LevelSelectionScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill) { Children = { list } },
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                new Node("RowTemplates", Fill)
                {
                    Active = false,
                    Children =
                    {
                        Row(kit, Kind.UnlockedRival, rowAnimations, out screen.unlockedVillainTemplate),
                        Row(kit, Kind.Unlocked, rowAnimations, out screen.unlockedTemplate),
                        Row(kit, Kind.Current, rowAnimations, out screen.currentTemplate),
                        Row(kit, Kind.Next, rowAnimations, out screen.nextTemplate),
                        Row(kit, Kind.LockedRival, rowAnimations, out screen.lockedVillainTemplate),
                        Row(kit, Kind.Locked, rowAnimations, out screen.lockedTemplate),
                    },
                },
            },
        };
        // This is the same rectangle the ScrollRect moves, so rows placed in it scroll with the
        // list.
        screen.container = content.Rect;
        screen.SetUp(back, help);
        return root;
    }

    /// <summary>
    /// Builds one row and its LevelItem. The kind is first reduced to two flags, locked and rival,
    /// which pick colours and parts; Current and Next add their own extras on top.
    /// </summary>
    private static Node Row(ViewKit kit, Kind kind, AnimatorController animations, out LevelItem? item)
    {
        bool locked = kind is Kind.Next or Kind.LockedRival or Kind.Locked;
        bool rival = kind is Kind.UnlockedRival or Kind.LockedRival;
        TextStyle nameStyle = locked ? TypeScale.Subheading.In(Palette.White) : TypeScale.Subheading.In(Palette.Ink);
        TextStyle lineStyle = locked ? TypeScale.Caption.In(Palette.Mist) : TypeScale.Caption;
        var node = new Node<LevelItem>(kind + "Row", Sized(0, RowHeight), out LevelItem row)
        {
            Look = (locked ? kit.Looks.DarkPanel : kit.Looks.Panel).Tappable(),
        };
        // Minimum and preferred height are both set, so the column neither squeezes nor stretches
        // a row and the row pitch holds.
        LayoutElement element = node.Add<LayoutElement>();
        element.MinHeight = RowHeight;
        element.PreferredHeight = RowHeight;
        row.button = node.Add<UButton>();
        // The image exists by now because the Look was set in the initializer above; the button
        // tints or swaps this graphic when pressed.
        row.button.TargetGraphic = node.Image;
        // A negative inset reaches 8 units past every edge, so the rim is 266 tall around a row of
        // 250. It is added before the other children so that they are drawn over it.
        if (kind == Kind.Current)
            node.Children.Add(new Node("Rim", Inset(-8)) { Look = kit.Looks.Rounded(Palette.Sun.WithAlpha(0.85f)) });
        // The names "Frame" and "LockShade" form the path MinigameAnimations.LockShade, by which
        // the row's clips find the shade. Renaming or moving either node breaks the locked look.
        // The shade starts inactive, in agreement with the controller's unlocked default state.
        node.Children.Add(new Node("Frame", Left(150, 4, 196, 196))
        {
            Look = kit.Looks.Rounded(locked ? Palette.Night : Palette.Lavender),
            Children =
            {
                MinigameParts.Picture("Thumbnail", Inset(8), out row.thumbnail),
                new Node("LockShade", Inset(8)) { Active = false, Look = kit.Looks.Rounded(Palette.Night.WithAlpha(0.55f)) },
            },
        });
        node.Children.Add(new Node("Number", Left(64, 70, 84, 84))
        {
            Look = kit.Looks.Orb(locked ? Palette.Violet : Palette.Plum),
            Children = { kit.Text("Value", Inset(4), TypeScale.Number.Sized(40), out row.arenaNumber) },
        });
        node.Children.Add(kit.Text("Name", Inset(290, 140, 210, 40), nameStyle.Aligned(TextAnchor.MiddleLeft), out row.characterName));
        // The two branches assign different LevelItem fields. A locked row gets no
        // unlockedAtLabel, playButton or loadingAnim, an unlocked one no unlockAtLabel, and only
        // Next gets progressBar and xpToUnlock. Code that works on a row must reckon with the
        // others being unset.
        if (locked)
        {
            node.Children.Add(kit.Icon("Lock", Right(-110, 0, 96, 96), Icons.Locked, Palette.Lavender));
            node.Children.Add(kit.Text("UnlockAt", Inset(290, 90, 210, 110), lineStyle.Aligned(TextAnchor.MiddleLeft), out row.unlockAtLabel));
            if (kind == Kind.Next)
            {
                node.Children.Add(kit.ProgressBar("Progress", Inset(290, 48, 210, 168), out row.progressBar));
                node.Children.Add(kit.Text("XpToUnlock", Inset(290, 10, 210, 204), lineStyle.Aligned(TextAnchor.MiddleLeft).In(Palette.Sun).Sized(30), out row.xpToUnlock));
            }
        }
        else
        {
            node.Children.Add(kit.Text("UnlockedAt", Inset(290, 90, 210, 110), lineStyle.Aligned(TextAnchor.MiddleLeft), out row.unlockedAtLabel));
            node.Children.Add(new Node("PlaySign", Right(-110, 0, 130, 130), out GameObject playSign)
            {
                Look = kit.Looks.RoundButton(kind == Kind.Current ? ButtonKind.Primary : ButtonKind.Secondary),
                Children = { kit.Icon("Icon", Centre(4, 2, 64, 64), Icons.Play, Palette.White) },
            });
            row.playButton = playSign;
            // Shares the play sign's place at the right edge and starts inactive, so the two
            // should not be shown together.
            node.Children.Add(kit.Loading("Loading", Right(-110, 0, 200, 60), Palette.Violet).Inactive(out row.loadingAnim));
        }
        // Plain Unlocked and Locked rows carry no ribbon. In the choices below, RivalTerm and
        // coral are what remains after Current and Next, so both rival kinds share them.
        if (rival || kind is Kind.Current or Kind.Next)
        {
            string term = kind == Kind.Current ? CurrentTerm : kind == Kind.Next ? NextTerm : RivalTerm;
            Color colour = kind == Kind.Current ? Palette.Amber : kind == Kind.Next ? Palette.Teal : Palette.Coral;
            node.Children.Add(new Node("Ribbon", TopRight(-190, -4, 300, 56))
            {
                Look = kit.Looks.Rounded(colour),
                Children = { kit.Term("Label", Inset(12, 4, 12, 4), TypeScale.Caption.In(Palette.White).Sized(28), term) },
            });
        }
        // The animator must sit on the row's own node, since its clips address the shade by a path
        // relative to it.
        row.animator = node.Add<Animator>();
        row.animator.Controller = animations;
        // The screen is set up hidden and then shown: the row keeps the lock it was given meanwhile.
        row.animator.KeepAnimatorStateOnDisable = true;
        item = row;
        return node;
    }
}
