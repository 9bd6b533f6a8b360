/*
 * Builds the node tree of the gear prompt in code and wires its parts to the view components that
 * run it. Build makes the creature card, the gear list, the detail panel and the walk-through
 * parts first, then places them on one sliding card inside the screen. The helpers return a node
 * for the tree and pass the component on it back through an out parameter. Once the screen has
 * produced its prompt, Build copies those components, the buttons and the walk-through objects
 * into the prompt's fields. Marks that depend on the player's gear start hidden, ready for the
 * components to show.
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
/// The gear prompt: a paper card over the dimmed team selection with the member on a dark card, the grid of the
/// whole gear catalogue (locked gear greyed with its unlock level, gear another member wears marked), the detail of
/// the gear on display (picture in its attribute's glow, name, effect rows, lock and in-use notes, equip and
/// remove), and cancel and confirm. The walk-through's cards and hands lie on top.
/// </summary>
public sealed class EquipOrbgearPromptTemplate : ViewTemplate<EquipOrbgearPrompt>
{
    public const string TitleTerm = "Battle/Gear/Title";
    public const string NoGearTerm = "Battle/Gear/None";
    /// <summary>
    /// Not placed on a label here: Detail hands this term to the info panel next to a plain text
    /// label, so the panel can compose the note itself. CellLevelTerm goes to the gear cell in the
    /// same way.
    /// </summary>
    public const string LockedTerm = "Battle/Gear/LockedAt";
    public const string InUseTerm = "Battle/Gear/InUse";
    /// <summary>
    /// The wording of the large note in the detail panel; InUseTerm is the wording of the small
    /// strip on a grid cell.
    /// </summary>
    public const string WornTerm = "Battle/Gear/Worn";
    public const string CellLevelTerm = "Battle/Gear/CellLevel";
    public const string EquipTerm = "Battle/Gear/Equip";
    public const string RemoveTerm = "Battle/Gear/Remove";
    public const string ConfirmTerm = "Battle/Gear/Confirm";
    public const string CancelTerm = "Battle/Gear/Cancel";
    public const string PickHelpTerm = "Battle/Gear/TutorialPick";
    public const string EquipHelpTerm = "Battle/Gear/TutorialEquip";

    /// <summary>
    /// Rows are 84 apart and 76 high, so three end at 2 * 84 + 76 = 244, inside the 290 the effects
    /// area has (560 less 150 and 120). A fourth would end at 328 and run out of it.
    /// </summary>
    public const int EffectRows = 3;
    /// <summary>
    /// Five cells of 168 take 840 of the list's width of 940 (the 1020 card less 40 on both sides),
    /// which leaves 100 for gaps and padding. Six would need 1008 and not fit.
    /// </summary>
    public const int Columns = 5;
    /// <summary>
    /// Used for both the cell node and the grid's cell size, so the template and the laid-out cells
    /// keep the same measure.
    /// </summary>
    public const float CellWidth = 168f, CellHeight = 196f;
    /// <summary>
    /// Also used to place the gear's name: its insets of 560 - 114 = 446 and 24 leave a strip 90
    /// high, whatever this height is.
    /// </summary>
    private const float DetailHeight = 560f;
    /// <summary>
    /// On the 1020 wide card this spans 70 to 860 across, and the close button begins at 865.
    /// Widening it or moving it right by more than 5 covers the button.
    /// </summary>
    private static readonly Place CalloutPlace = Top(-45, -85, 790, 140);

    public override Node Build(ViewKit kit)
    {
        // Shared by the hands and the detail panel's animation, so the prompt's motions are made
        // under one name.
        var motion = new BattleMotion(kit, nameof(EquipOrbgearPrompt));
        // A temporary holder: the equip and remove buttons are made inside Detail, before the
        // prompt that finally keeps them exists.
        var buttons = new EquipOrbgearPrompt.ViewButtons();

        var creature = new Node<EquipOrbgearOrblingPanel>("Creature", TopBand(150, 340, 40), out EquipOrbgearOrblingPanel creaturePanel)
        {
            Look = kit.Looks.DarkPanel,
        };
        TeamSelectionParts.CreatureDetails(kit, creature, creaturePanel, pictureSize: 240, textLeft: 330, textWidth: 560);

        // The parts are stacked by fixed numbers. Measured from the top of the 1820 high card, the
        // creature takes 150 to 490, the list 510 to 980, the detail 1010 to 1570 and the buttons
        // 1610 to 1760. Changing one height means shifting its neighbours.
        Node list = GearList(kit, out EquipOrbgearScrollList scrollList);
        Node detail = Detail(kit, motion, out EquipOrbgearInfoPanel infoPanel, out buttons.equip, out buttons.remove);

        // The hands are placed on the card by number and not tied to what they point at: the first
        // lies over the grid's left column, the second at the equip button, the third at the
        // confirm button. Moving any of those targets means moving its hand too.
        Node hand1 = TeamSelectionParts.Hand(kit, motion, "TutorialHand1", Top(-300, -700, 140, 140), Palette.Plum);
        Node hand2 = TeamSelectionParts.Hand(kit, motion, "TutorialHand2", Bottom(290, 460, 140, 140), Palette.Plum);
        Node hand3 = TeamSelectionParts.Hand(kit, motion, "TutorialHand3", Bottom(380, 70, 140, 140), Palette.Plum);
        // The callouts stand over the title, clear of the close button, so the creature's name, attribute and power
        // stay in sight while the walk-through runs.
        Node step1 = Callout(kit, "TutorialStep1", CalloutPlace, PickHelpTerm);
        Node step2 = Callout(kit, "TutorialStep2", CalloutPlace, EquipHelpTerm);

        // The constructor hands out the prompt, and the card is named with
        // KitAnimations.SlidingPart to go with the animated flag. Children draw in list order, so
        // the callouts and hands come last to lie over the rest.
        var root = new Screen<EquipOrbgearPrompt>(kit, out EquipOrbgearPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, 0, 1020, 1820))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Term("Title", TopBand(50, 100, 160), TypeScale.Heading, TitleTerm),
                        kit.RoundButton("BackButton", TopRight(-90, -90, 130, 130), Icons.Close, ButtonKind.Neutral, out buttons.back),
                        creature,
                        list,
                        detail,
                        new Node("Buttons", BottomBand(60, 150, 60))
                        {
                            Layout = Stack.CentredRow(50),
                            Children =
                            {
                                kit.Button("CancelButton", Sized(380, 140), ButtonKind.Neutral, CancelTerm, out buttons.cancel),
                                kit.Button("ConfirmButton", Sized(380, 140), ButtonKind.Primary, ConfirmTerm, out buttons.confirm),
                            },
                        },
                        step1, step2, hand1, hand2, hand3,
                    },
                },
            },
        };
        // The buttons are copied one by one into the holder the prompt already has, so a button
        // added to the holder needs a line here as well.
        EquipOrbgearPrompt.ViewButtons stored = prompt.Buttons;
        stored.confirm = buttons.confirm;
        stored.cancel = buttons.cancel;
        stored.back = buttons.back;
        stored.equip = buttons.equip;
        stored.remove = buttons.remove;
        prompt.orblingInfoPanel = creaturePanel;
        prompt.scrollList = scrollList;
        prompt.orbgearInfoPanel = infoPanel;
        // The walk-through parts are handed over as game objects, which lets the prompt switch
        // whole cards and hands on and off.
        prompt.tutorialPopup_step1 = step1.GameObject;
        prompt.tutorialPopup_step2 = step2.GameObject;
        prompt.tutorialPopup_hand1 = hand1.GameObject;
        prompt.tutorialPopup_hand2 = hand2.GameObject;
        prompt.tutorialPopup_hand3 = hand3.GameObject;
        return root;
    }

    private static Node GearList(ViewKit kit, out EquipOrbgearScrollList scrollList)
    {
        // One cell is built as the pattern. It goes into the grid as its template and to the
        // scroll list together with the content transform that is to hold the real cells.
        Node template = Cell(kit, out EquipOrbgearScrollItem cell);
        Node grid = TeamSelectionParts.ScrollGrid(kit, "GearList", TopBand(510, 470, 40), new System.Numerics.Vector2(CellWidth, CellHeight),
            14, Columns, new RectOffset(10, 10, 14, 14), out RectTransform content, out ScrollViewControl centring, template);
        scrollList = grid.Add<EquipOrbgearScrollList>();
        scrollList.parentContainer = content;
        scrollList.scrollItemTemplate = cell;
        scrollList.scrollViewControl = centring;
        return grid;
    }

    /// <summary>A gear cell: the gear on a round support with its unlock level, and its selected, worn, locked and in-use marks.</summary>
    private static Node Cell(ViewKit kit, out EquipOrbgearScrollItem cell)
    {
        // Kept in a variable because its image is needed after the tree is built, when it becomes
        // the cell's supportImage.
        var support = new Node("Support", Top(0, -80, 140, 140)) { Look = kit.Looks.Orb(Palette.Lavender) };
        // Order matters among the children: the selected mark is 10 larger than the card on all
        // sides and lies beneath it, so it shows as a rim. The lock, in-use and equipped marks
        // follow the picture and so cover it.
        var node = new Node<EquipOrbgearScrollItem>("CellTemplate", Sized(CellWidth, CellHeight), out cell)
        {
            Look = Look.HitArea,
            Children =
            {
                new Node("Selected", Inset(-10), out cell.selectedStateObject) { Active = false, Look = kit.Looks.Rounded(Palette.Sun) },
                new Node("Card", Fill) { Look = kit.Looks.Row },
                support,
                new Node<RawImage>("Picture", Top(0, -80, 120, 120), out cell.orbgearImage) { Active = false },
                kit.Text("Level", BottomBand(10, 44, 8), TypeScale.Caption.In(Palette.InkSoft).Sized(28), out cell.levelText),
                new Node("Locked", Top(0, -80, 140, 140), out cell.lockedStateObject)
                {
                    Active = false,
                    Children = { kit.Icon("Padlock", Inset(40), Icons.Locked, Palette.White) },
                },
                new Node("InUse", TopBand(10, 40, 14), out cell.alreadyInUseObject)
                {
                    Active = false,
                    Look = kit.Looks.Rounded(Palette.Violet),
                    Children = { kit.Term("Label", Inset(4, 2, 4, 2), TypeScale.Caption.In(Palette.White).Sized(24), InUseTerm) },
                },
                new Node("Equipped", TopRight(-12, -12, 56, 56), out cell.equippedStateObject)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Leaf),
                    Children = { kit.Icon("Check", Inset(12), Icons.Check, Palette.White) },
                },
            },
        };
        // The picture lies over the cell's hit area, so it must not catch the taps meant for the
        // cell's button.
        cell.orbgearImage!.RaycastTarget = false;
        cell.supportImage = support.Image;
        cell.levelLocId = CellLevelTerm;
        // Added after the node exists, because the button uses the node's own image, the hit area,
        // as its target graphic.
        cell.Button = node.Add<UButton>();
        cell.Button.TargetGraphic = node.Image;
        return node;
    }

    private static Node Detail(ViewKit kit, BattleMotion motion, out EquipOrbgearInfoPanel info, out UButton? equip, out UButton? remove)
    {
        // The burst and the glow are centred on the same point as the picture (170, 20), at sizes
        // 400, 330 and 230, so they show around it. Both are white, so a tint set later comes out
        // in its own colour.
        var godRay = new Node("GodRay", Left(170, 20, 400, 400)) { Look = kit.Looks.Burst(Color.White), Active = false };
        var glow = new Node("Glow", Left(170, 20, 330, 330)) { Look = kit.Looks.Glow(Color.White) };
        var rows = new List<OrbgearEffectVisualData>();
        var effects = new Node("Effects", Inset(330, 150, 30, 120));
        for (int i = 0; i < EffectRows; i++)
        {
            // Holds one row's icon and text for the panel. Both start hidden, so a row without an
            // effect stays blank.
            var row = new OrbgearEffectVisualData();
            effects.Children.Add(new Node("Effect" + i, TopBand(i * 84, 76, 0))
            {
                Children =
                {
                    new Node<RawImage>("Icon", Left(36, 0, 68, 68), out row.orblingEffectIcon) { Active = false },
                    kit.Text("Description", Inset(86, 0, 0, 0), TypeScale.Body.Sized(32).Aligned(TextAnchor.MiddleLeft), out row.orbgearEffectNameText).Inactive(out _),
                },
            });
            row.orblingEffectIcon!.RaycastTarget = false;
            // Added from top to bottom, so index 0 in the panel's list is the top row.
            rows.Add(row);
        }
        // Equip and remove have the same place, and the locked and in-use notes lie in that corner
        // too. All four start hidden; showing two at once would draw one over the other.
        Node equipNode = kit.Button("EquipButton", BottomRight(-200, 90, 330, 120), ButtonKind.Primary, EquipTerm, out equip);
        Node removeNode = kit.Button("RemoveButton", BottomRight(-200, 90, 330, 120), ButtonKind.Danger, RemoveTerm, out remove);
        equipNode.GameObject.SetActive(false);
        removeNode.GameObject.SetActive(false);
        // Starts hidden while the NoGear node starts shown, so the panel reads as empty until gear
        // is put on display.
        var equipped = new Node("Gear", Fill, out GameObject equippedObject)
        {
            Active = false,
            Children =
            {
                godRay,
                glow,
                new Node<RawImage>("Picture", Left(170, 20, 230, 230), out RawImage picture) { Active = false },
                kit.Text("Name", Inset(340, DetailHeight - 114, 20, 24), TypeScale.Heading.Sized(52).Aligned(TextAnchor.MiddleLeft), out TextLabel name),
                effects,
            },
        };
        picture.RaycastTarget = false;
        // The notes and buttons come after the gear node, which fills the whole panel, so they
        // draw over it.
        var node = new Node<EquipOrbgearInfoPanel>("Detail", BottomBand(250, DetailHeight, 40), out info)
        {
            Look = kit.Looks.Well,
            Children =
            {
                new Node("NoGear", Fill, out GameObject noGear)
                {
                    Children =
                    {
                        kit.Icon("Icon", Centre(0, 70, 160, 160), Icons.Gear, Palette.Lavender),
                        kit.Term("Text", Centre(0, -80, 760, 120), TypeScale.Body.In(Palette.InkSoft), NoGearTerm),
                    },
                },
                equipped,
                new Node("Locked", BottomRight(-260, 36, 460, 100), out GameObject locked)
                {
                    Active = false,
                    Children =
                    {
                        kit.Icon("Padlock", Left(40, 0, 70, 70), Icons.Locked, Palette.Violet),
                        kit.Text("Text", Inset(90, 0, 0, 0), TypeScale.Subheading.In(Palette.Violet).Sized(36).Aligned(TextAnchor.MiddleLeft), out TextLabel lockedText),
                    },
                },
                new Node("InUse", BottomRight(-260, 36, 460, 100), out GameObject inUse)
                {
                    Active = false,
                    Children = { kit.Term("Text", Fill, TypeScale.Subheading.In(Palette.Violet).Sized(36), WornTerm) },
                },
                equipNode,
                removeNode,
            },
        };
        info.orbgearEquippedObject = equippedObject;
        info.noOrbgearEquippedObject = noGear;
        // A list with one entry, since the panel's field takes several images.
        info.orbgearImages = [picture];
        info.orbgearNameText = name;
        info.orbgearEffectVisualDatas = rows;
        info.orbgearLockedObject = locked;
        info.orbgearLockedText = lockedText;
        info.orbgearLockedTextLocId = LockedTerm;
        info.orbgearAlreadyInUseObject = inUse;
        info.equipButton = equipNode.GameObject;
        info.removeButton = removeNode.GameObject;
        info.godRayImage = godRay.Image;
        // Lists the images to be coloured by the gear's attribute; here that is the glow alone,
        // and the burst goes in separately as godRayImage.
        info.coloredByOrbgearAttribute = [glow.Image!];
        // The switch parameter chooses between a still state and a slow pulse of the picture. The
        // pulse names its target by text, so "Picture" must stay equal to the name of the node
        // under "Gear".
        info.equippedAnimator = BattleMotion.Animate(equipped, motion.Switch("Equipped", EquipOrbgearInfoPanel.IsEquippedAnimationParameter,
            motion.Hold("NotWorn"),
            motion.Pulse("Worn", "Picture", amount: 0.05f, seconds: 1.2f)));
        return node;
    }

    /// <summary>A walk-through callout: a lilac card with the step's text.</summary>
    private static Node Callout(ViewKit kit, string name, Place place, string textTerm) => new(name, place)
    {
        Active = false,
        Look = kit.Looks.Rounded(Palette.Plum),
        Children = { kit.Term("Text", Inset(40, 20, 40, 20), TypeScale.Subheading.In(Palette.White).Sized(40), textTerm) },
    };
}
