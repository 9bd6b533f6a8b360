/*
 * Builds the result panel of one player for the ball result screen, together with the controllers
 * that drive it. Panel calls one private method per display; each makes a node subtree, fills its
 * controller's fields with nodes, durations or trigger names, and gives back both, and Panel then
 * hands the controllers to the panel's own controller. The displays start inactive, and some share
 * the same area of the card. One BattleMotion and one pop-in animator, made in the constructor,
 * are shared by the displays. Clips address children by node name, so renaming a node can break an
 * animation.
 */
using Core.DataTypes;
using Modules.AssetBundle;
using Modules.Battle;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// One result panel of the ball result screen and its displays, built the same for both players: the band with
/// whose panel it is, the opened creature with its badge and gear, the closed ball with its banner, the tile, the
/// power counter with its win, lose and draw cues, the team-attack ribbon, and the winner step's hit points,
/// portrait and team row.
/// </summary>
internal sealed class BallResultPanelParts
{
    public const string YouTerm = "Battle/BallResult/You";
    public const string RivalTerm = "Battle/BallResult/Rival";
    public const string StoppedTerm = "Battle/BallResult/Stopped";
    public const string OutOfBoundsTerm = "Battle/BallResult/OutOfBounds";
    public const string TeamAttackTerm = "Battle/BallResult/TeamAttack";

    public const float CreatureSeconds = 0.9f;
    public const float ClosedSeconds = 1.1f;
    public const float TileSeconds = 1.4f;
    /// <summary>
    /// Counting plus its wait takes 0.6 + 0.25 = 0.85 seconds, which is the sum GearEffectSeconds
    /// has to cover; raising either needs a check there.
    /// </summary>
    public const float CountSeconds = 0.6f;
    public const float CountWait = 0.25f;
    /// <summary>
    /// Serves as the length of the GearActivation clip and as the duration given to the gear
    /// controller, so the two stay equal.
    /// </summary>
    public const float GearActivationSeconds = 1f;

    /// <summary>At least the counting time and its closing wait, so an effect's counting ends before the next counts.</summary>
    public const float GearEffectSeconds = 1.1f;

    public const float TeamAttackSeconds = 1f;
    public const float WinnerSeconds = 1.2f;
    /// <summary>
    /// Draining and the wait after it add up to 0.8 + 0.4 = 1.2 seconds, the same as WinnerSeconds.
    /// </summary>
    public const float DamageSeconds = 0.8f;
    public const float DamageWait = 0.4f;
    /// <summary>
    /// The slots sit at 205, 285 and 365 in a gear 460 wide; a fourth at 445 would run past its
    /// right edge.
    /// </summary>
    public const int EffectSlots = 3;
    /// <summary>
    /// Trigger names are used twice, once in the animator and once in the controller's field, so
    /// the constants keep both sides equal.
    /// </summary>
    public const string MatchTrigger = "Match";
    public const string ActivateTrigger = "Activate";

    private readonly ViewKit kit;
    private readonly BattleMotion motion;
    /// <summary>
    /// A controller with the single state In, whose clip is the pop; one instance is reused for the
    /// parts passed to PopIn.
    /// </summary>
    private readonly AnimatorController popIn;

    public BallResultPanelParts(ViewKit kit)
    {
        this.kit = kit;
        motion = new BattleMotion(kit, nameof(BallResultScreen));
        popIn = motion.States("PopIn", ("In", motion.Pop("PopIn")));
    }

    /// <summary>Lets a part pop in whenever it is shown.</summary>
    public void PopIn(Node part)
    {
        // The part gets its CanvasGroup here, so a part passed to PopIn must not add its own.
        // Counter has its own animator and therefore adds the group itself.
        part.Add<CanvasGroup>();
        BattleMotion.Animate(part, popIn);
    }

    /// <summary>
    /// Builds the eight displays first, because the child list and the controller fields both need
    /// them. The human flag picks the band colour, the owner caption, and the portrait's frame and
    /// emblem; the rest of the layout is the same for both players.
    /// </summary>
    public Node Panel(string name, Place place, bool human, out BallResultDataController panel)
    {
        Color band = human ? Palette.Teal : Palette.Rose;
        Node open = Open(out BallResultOrblingOpenController openController);
        Node closed = Closed(out BallResultOrblingClosedController closedController);
        Node tile = Tile(out BallResultHexTileController tileController);
        Node counter = Counter(band, out BallResultTotalPowerController counterController);
        Node teamAttack = TeamAttack(out BallResultTeamAttackController teamAttackController);
        Node hp = HitPoints(out BallResultHPController hpController);
        Node portrait = Portrait(human, out BallResultPortraitController portraitController);
        Node team = Team(out BallResultOrblingTeamController teamController);
        // Child order is drawing order: the displays come after the card and band, and counter and
        // teamAttack are last so they lie over whatever else is shown.
        var node = new Node<BallResultDataController>(name, place, out panel)
        {
            Children =
            {
                new Node("Card", Fill) { Look = kit.Looks.Panel },
                new Node("Band", TopBand(22, 110, 30)) { Look = kit.Looks.Rounded(band) },
                kit.Term("Owner", TopBand(30, 96, 40), TypeScale.Title.Sized(60), human ? YouTerm : RivalTerm),
                open, closed, tile, hp, portrait, team, counter, teamAttack,
            },
        };
        panel.openController = openController;
        panel.closedController = closedController;
        panel.totalPowerController = counterController;
        panel.hexTileController = tileController;
        panel.teamAttackController = teamAttackController;
        panel.hpController = hpController;
        panel.portraitController = portraitController;
        panel.orblingTeamController = teamController;
        panel.showWinnerAnimationDuration = WinnerSeconds;
        return node;
    }

    /// <summary>
    /// Builds the opened creature's display in the same band, 150 down and 780 high, as the closed
    /// ball; both start inactive. The picture, badge and gear are made beforehand so that their
    /// loaders and controllers can be handed to open.
    /// </summary>
    private Node Open(out BallResultOrblingOpenController open)
    {
        Node picture = Loader("Picture", Top(0, -200, 380, 380), out AssetLoaderTexture2d pictureLoader);
        var glow = new Node("Glow", Top(0, -200, 520, 520)) { Look = kit.Looks.Glow(Color.White) };
        Node badge = Badge(out BallResultOrblingFactionController faction);
        Node gear = Gear(out BallResultOrbgearController gearController);
        var node = new Node<BallResultOrblingOpenController>("Open", TopBand(150, 780), out open)
        {
            Active = false,
            Children =
            {
                Stage(),
                glow,
                new Node("Shadow", Top(0, -360, 300, 70)) { Look = kit.Looks.BlobShadow },
                picture,
                badge,
                kit.Text("Name", Top(0, -440, 460, 70), TypeScale.Subheading.In(Palette.Plum).Sized(46), out TextLabel nameText),
                new Node("Power", Top(0, -510, 300, 64))
                {
                    Children =
                    {
                        kit.Icon("Icon", Left(60, 0, 60, 60), Icons.Biceps, Palette.Amber),
                        kit.Text("Value", Inset(100, 0, 20, 0), TypeScale.Number.In(Palette.Ink).Sized(52), out TextLabel power),
                    },
                },
                gear,
            },
        };
        PopIn(node);
        BattleMotion.OneLine(nameText, 26);
        open.assetLoaderOrblingBattleImage = pictureLoader;
        open.orblingGlowImage = glow.Image;
        open.orblingNameText = nameText;
        open.orblingZarnText = power;
        open.orblingDisplayAnimationDuration = CreatureSeconds;
        open.orblingFactionController = faction;
        open.orbgearController = gearController;
        return node;
    }

    private Node Badge(out BallResultOrblingFactionController faction)
    {
        Node support = Loader("Support", Centre(30, -34, 210, 105), out AssetLoaderTexture2d supportLoader);
        Node icon = Loader("Icon", Centre(-40, 0, 120, 120), out AssetLoaderTexture2d iconLoader);
        var node = new Node<BallResultOrblingFactionController>("Badge", TopLeft(120, -90, 220, 130), out faction)
        {
            Children = { support, icon },
        };
        faction.assetLoaderFactionIcon = iconLoader;
        faction.assetLoaderFactionSupport = supportLoader;
        // The Match trigger plays a 0.6 second pulse on the badge: scale 1, up to 1.35 at 0.2
        // seconds, back to 1. An empty path addresses the animated node itself, and ending at 1
        // lets the pulse be repeated without a jump.
        faction.fxMatchAnimator = BattleMotion.Animate(node, motion.Triggers("BadgeMatch", null,
            (MatchTrigger, motion.Clip("BadgeMatch", 0.6f, loop: false,
                BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.2f, 1.35f), new Keyframe(0.6f, 1)))))));
        faction.fxMatchActivationTrigger = MatchTrigger;
        return node;
    }

    private Node Gear(out BallResultOrbgearController gear)
    {
        Node picture = Loader("Picture", Left(95, 6, 150, 150), out AssetLoaderTexture2d pictureLoader);
        var slots = new List<EffectObjects>();
        var slotRow = new Node("Effects", BottomBand(20, 70, 0));
        for (int i = 0; i < EffectSlots; i++)
        {
            Node slotNode = Loader("Effect" + i, Left(205 + i * 80, 0, 68, 68), out AssetLoaderTexture2d slotLoader);
            var effect = new EffectObjects { activationAnimationTrigger = ActivateTrigger };
            effect.assetLoaders.Add(slotLoader);
            // Each slot has its own animator, so one effect can pulse alone: scale 1 to 1.6 at
            // 0.25 seconds and back to 1 at 0.7, which fits inside GearEffectSeconds.
            effect.activationAnimation = BattleMotion.Animate(slotNode, motion.Triggers("EffectActivate", null,
                (ActivateTrigger, motion.Clip("EffectActivate", 0.7f, loop: false,
                    BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 1.6f), new Keyframe(0.7f, 1)))))));
            slotRow.Children.Add(slotNode);
            slots.Add(effect);
        }
        // Centred on the same point as the picture and listed before it, so the burst shows around
        // the picture's edge. It starts inactive; the GearActivation clip switches it on and off
        // by this name.
        var burst = new Node("ActivationFx", Left(95, 6, 260, 260)) { Look = kit.Looks.Burst(Palette.Sun), Active = false };
        var name = new Node("Name", Inset(180, 80, 16, 24))
        {
            Children = { kit.Text("Label", Fill, TypeScale.Row.In(Palette.Ink).Sized(34), out TextLabel nameText) },
        };
        // The glow and the value text are siblings at the same place, so the glow can be switched
        // without hiding the number.
        var modifier = new Node("Modifier", Right(-40, 40, 150, 80), out GameObject modifierFx)
        {
            Active = false,
            Children = { new Node("Glow", Inset(-30)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.8f)) } },
        };
        var node = new Node<BallResultOrbgearController>("Gear", Bottom(0, 20, 460, 210), out gear)
        {
            Children =
            {
                new Node("Back", Fill) { Look = kit.Looks.Well },
                burst,
                picture,
                name,
                slotRow,
                kit.Icon("BoostArrow", Left(150, 50, 56, 56), Icons.Upgrade, Palette.Leaf).Inactive(out GameObject boost),
                modifier,
                kit.Text("ModifierValue", Right(-40, 40, 150, 80), TypeScale.Number.In(Palette.Moss).Sized(56), out TextLabel modifierText),
            },
        };
        gear.assetLoadersGear.Add(pictureLoader);
        gear.textGearName = nameText;
        gear.effectObjectsList = slots;
        gear.powerBoostArrow = boost;
        // The clip reaches the children by their names ActivationFx and Picture, so renaming
        // either node breaks it. The burst is switched on at 0 and off at 0.95, just before the
        // clip's end at 1 second, which leaves it hidden when the clip is over; its scale runs
        // 0.3, 1.2, 0.8 while the picture swells to 1.3 and returns to 1.
        gear.fxGearActivationAnimator = BattleMotion.Animate(node, motion.Triggers("GearActivation", null,
            (ActivateTrigger, motion.Clip("GearActivation", GearActivationSeconds, loop: false,
                [("ActivationFx", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Steps((0, 1), (GearActivationSeconds - 0.05f, 0))),
                .. BattleMotion.Scale("ActivationFx", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.4f, 1.2f), new Keyframe(GearActivationSeconds, 0.8f))),
                .. BattleMotion.Scale("Picture", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.3f), new Keyframe(GearActivationSeconds, 1)))]))));
        gear.fxGearActivationTrigger = ActivateTrigger;
        gear.fxGearActivationDurationInSeconds = GearActivationSeconds;
        gear.fxGearEffectActivationDurationInSeconds = GearEffectSeconds;
        gear.textGearModifierValue = modifierText;
        gear.fxGearModifierValue = modifierFx;
        // Five objects are listed for greying out: the picture, the name text and the three effect
        // slots. The loop below reads slotRow's children, so it has to follow the loop that fills
        // them.
        gear.objectsToGrayOut = [picture.GameObject, nameText.GameObject];
        foreach (Node slot in slotRow.Children)
            gear.objectsToGrayOut.Add(slot.GameObject);
        gear.colorGrayedOut = new Color(0.42f, 0.42f, 0.5f, 0.85f);
        return node;
    }

    /// <summary>
    /// Builds the display for a ball that did not open. The glow, the ball picture and the banner
    /// start inactive inside a node that is itself inactive, so showing the display does not show
    /// them by itself.
    /// </summary>
    private Node Closed(out BallResultOrblingClosedController closed)
    {
        var glow = new Node<RawImage>("Glow", Top(0, -250, 470, 470), out RawImage glowImage) { Active = false };
        glowImage.Color = Palette.Lavender.WithAlpha(0.5f);
        var banner = new Node("Banner", Top(0, -560, 500, 170), out GameObject bannerObject)
        {
            Active = false,
            Children =
            {
                new Node("Ribbon", Fill) { Look = kit.Looks.Ribbon(Palette.Rose) },
                kit.Text("Text", Inset(90, 50, 90, 30), TypeScale.Subheading.In(Palette.White).Sized(40), out TextLabel reason),
            },
        };
        PopIn(banner);
        var node = new Node<BallResultOrblingClosedController>("Closed", TopBand(150, 780), out closed)
        {
            Active = false,
            Children =
            {
                Stage(),
                glow,
                new Node("Shadow", Top(0, -440, 300, 70)) { Look = kit.Looks.BlobShadow },
                new Node<RawImage>("Ball", Top(0, -250, 340, 340), out RawImage ball) { Active = false },
                banner,
            },
        };
        PopIn(node);
        glowImage.RaycastTarget = false;
        ball.RaycastTarget = false;
        closed.orblingClosedImage = ball;
        closed.orblingClosedGlowImage = glowImage;
        closed.failureBanner = bannerObject;
        closed.failedToOpenAnimationDuration = ClosedSeconds;
        // Both fields take term keys, not finished text; txtFailedOpen is the banner's label.
        closed.ballStoppedTxt = StoppedTerm;
        closed.ballOutOfBoundTxt = OutOfBoundsTerm;
        closed.txtFailedOpen = reason;
        return node;
    }

    /// <summary>
    /// Builds the hex tile as a stack of faces that fill the same rectangle: four hidden ones under
    /// one controller, and six revealed ones that start inactive. The tile controller gets the face
    /// objects and their labels separately, so it can pick a face and write its power; the Disabled
    /// face's label is discarded, as that face has no power field.
    /// </summary>
    private Node Tile(out BallResultHexTileController tile)
    {
        var hidden = new Node<BallResultHexTileHiddenStateController>("Hidden", Fill, out BallResultHexTileHiddenStateController hiddenState)
        {
            Children =
            {
                HiddenFace("Neutral", Palette.Lavender, out Image neutral),
                HiddenFace("Bonus", Palette.Leaf, out Image bonus),
                HiddenFace("Malus", Palette.Coral, out Image malus),
                HiddenFace("Gear", Palette.Sun, out Image gearFace),
            },
        };
        hiddenState.neutralImage = neutral;
        hiddenState.bonusImage = bonus;
        hiddenState.malusImage = malus;
        hiddenState.gearImage = gearFace;

        // Reaches 80 units past the tile on each side and comes first among the children, so the
        // burst shows around the tile instead of over it.
        var match = new Node("MatchFx", Inset(-80)) { Look = kit.Looks.Burst(Palette.Sun.WithAlpha(0.8f)), Active = false };
        PopIn(match);
        var node = new Node<BallResultHexTileController>("Tile", Top(0, -960, 300, 268), out tile)
        {
            Active = false,
            Children =
            {
                match,
                hidden,
                Face("Disabled", Palette.Violet, Icons.Close, out GameObject disabled, out _),
                AttributeFace("GreyPositive", out GameObject greyPositive, out RawImage positiveImage, out Image positiveGlow, out TextLabel positiveText),
                AttributeFace("GreyNegative", out GameObject greyNegative, out RawImage negativeImage, out _, out TextLabel negativeText),
                Face("Bonus", Palette.Leaf, null, out GameObject bonusFace, out TextLabel bonusText),
                Face("Malus", Palette.Coral, null, out GameObject malusFace, out TextLabel malusText),
                Face("Gear", Palette.Sun, Icons.Gear, out GameObject gearResult, out TextLabel gearText),
            },
        };
        PopIn(node);
        tile.hiddenState = hiddenState;
        tile.disabledFace = disabled;
        tile.greyPositiveFace = greyPositive;
        tile.greyNegativeFace = greyNegative;
        tile.bonusFace = bonusFace;
        tile.malusFace = malusFace;
        tile.gearFace = gearResult;
        tile.orblingHexTileGreyPositivePowerText = positiveText;
        tile.orblingHexTileGreyNegativePowerText = negativeText;
        tile.orblingHexTileBonusPowerText = bonusText;
        tile.orblingHexTileMalusPowerText = malusText;
        tile.orblingHexTileGearPowerText = gearText;
        tile.orblingHexTileGreyPositiveImage = positiveImage;
        tile.orblingHexTileGreyNegativeImage = negativeImage;
        tile.orblingHexTileGreyPositiveGlowImage = positiveGlow;
        tile.hexTileDisplayAnimationDuration = TileSeconds;
        tile.fxMatch = match.GameObject;
        // Pairs each attribute in KitArt.TileAttributes with its hex texture; an attribute missing
        // from that list gets no entry.
        foreach (EOrblingAttribute attribute in KitArt.TileAttributes)
            tile.attributeTileTextures.Add(new AttributeTileTexture { attribute = attribute, texture = kit.Sprite(KitArt.HexTile(attribute)).Texture });
        return node;
    }

    private Node HiddenFace(string name, Color colour, out Image image)
    {
        var node = new Node(name, Fill)
        {
            Look = kit.Looks.Hex(colour),
            Children = { kit.Text("Mark", Inset(20, 70, 20, 50), TypeScale.Title.Sized(110), "?") },
        };
        image = node.Image!;
        return node;
    }

    /// <summary>A revealed tile in a fixed colour, with an icon or its power.</summary>
    private Node Face(string name, Color colour, string? icon, out GameObject face, out TextLabel label)
    {
        var node = new Node(name, Fill, out face) { Active = false, Look = kit.Looks.Hex(colour) };
        if (icon is not null)
            node.Children.Add(kit.Icon("Icon", Top(0, -40, 90, 90), icon, Palette.White));
        // Insets run left, bottom, right, top. Without an icon the text area is 268 - 70 - 50 =
        // 148 high at size 92; with one, the top inset of 130 clears the icon and leaves 268 - 40
        // - 130 = 98 at size 64.
        node.Children.Add(kit.Text("Power", icon is null ? Inset(20, 70, 20, 50) : Inset(20, 40, 20, 130),
            TypeScale.Title.Sized(icon is null ? 92 : 64), out label));
        return node;
    }

    /// <summary>A revealed ordinary tile: the tile picture of the attribute that scored (or would have), on its glow.</summary>
    private Node AttributeFace(string name, out GameObject face, out RawImage picture, out Image glow, out TextLabel label)
    {
        // Extends 70 units past the tile and is listed before the picture, so what shows is a rim
        // of light. A caller with no use for the glow can discard the out argument, as Tile does
        // for GreyNegative.
        var glowNode = new Node("Glow", Inset(-70)) { Look = kit.Looks.Glow(Color.White) };
        var node = new Node(name, Fill, out face)
        {
            Active = false,
            Children =
            {
                glowNode,
                new Node<RawImage>("Tile", Fill, out picture),
                kit.Text("Power", Inset(20, 70, 20, 50), TypeScale.Title.Sized(92), out label),
            },
        };
        picture.RaycastTarget = false;
        glow = glowNode.Image!;
        return node;
    }

    private Node Counter(Color band, out BallResultTotalPowerController counter)
    {
        // Listed before the pill, so the burst lies behind it; at 430 square it reaches past the
        // 420 by 150 pill. The CounterWin clip switches it on by the name Win.
        var win = new Node("Win", Centre(0, 0, 430, 430)) { Look = kit.Looks.Burst(Palette.Sun), Active = false };
        var node = new Node<BallResultTotalPowerController>("Counter", Bottom(0, 120, 420, 150), out counter)
        {
            Active = false,
            Children =
            {
                win,
                new Node("Pill", Fill) { Look = kit.Looks.Rounded(band) },
                kit.Icon("Icon", Left(80, 0, 90, 90), Icons.Biceps, Palette.White),
                kit.Text("Value", Inset(130, 6, 30, 6), TypeScale.Display.Sized(100), out TextLabel value),
            },
        };
        // CounterLose animates this group's Alpha, so the group has to be on the node.
        node.Add<CanvasGroup>();
        counter.orblingTotalPowerText = value;
        counter.powerIncrementDuration = CountSeconds;
        counter.waitAfterIncrementComplete = CountWait;
        // Trigger names come from the controller's constants, so both sides agree. Win ends
        // slightly enlarged at 1.12 with the burst on, lose ends at half alpha and scale 0.88, and
        // draw swells to 1.1 and returns to 1, so the three outcomes have different end states.
        counter.orblingTotalPowerAnimator = BattleMotion.Animate(node, motion.Cues("Counter", motion.Pop("CounterIn", from: 0.6f),
            (BallResultTotalPowerController.WinTrigger, motion.Clip("CounterWin", 0.6f, loop: false,
                [("Win", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 1)),
                .. BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.25f), new Keyframe(0.6f, 1.12f)))])),
            (BallResultTotalPowerController.LoseTrigger, motion.Clip("CounterLose", 0.5f, loop: false,
                [(string.Empty, nameof(CanvasGroup), "Alpha", AnimationCurve.Linear(0, 1, 0.5f, 0.5f)),
                .. BattleMotion.Scale(string.Empty, AnimationCurve.EaseInOut(0, 1, 0.5f, 0.88f))])),
            (BallResultTotalPowerController.DrawTrigger, motion.Clip("CounterDraw", 0.5f, loop: false,
                BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 1.1f), new Keyframe(0.5f, 1)))))));
        return node;
    }

    /// <summary>
    /// Builds the ribbon with a fixed caption above the bonus value. It is placed 520 down the
    /// panel, within the band that Open and Closed use, and relies on being the last child to lie
    /// over them.
    /// </summary>
    private Node TeamAttack(out BallResultTeamAttackController teamAttack)
    {
        var node = new Node<BallResultTeamAttackController>("TeamAttack", Top(0, -520, 500, 190), out teamAttack)
        {
            Active = false,
            Children =
            {
                new Node("Ribbon", Fill) { Look = kit.Looks.Ribbon(Palette.Amber) },
                kit.Term("Label", TopBand(34, 50, 100), TypeScale.Caption.In(Palette.White).Sized(32), TeamAttackTerm),
                kit.Text("Bonus", Inset(100, 44, 100, 74), TypeScale.Title.Sized(70), out TextLabel bonus),
            },
        };
        PopIn(node);
        teamAttack.orblingTeamAttackBonusPowerText = bonus;
        teamAttack.teamAttackAnimationDuration = TeamAttackSeconds;
        return node;
    }

    /// <summary>
    /// Builds the life bar row. The bar's right inset of 130 keeps it clear of the 124-wide value,
    /// and the fill's colour is set after the bar is made, replacing what ProgressBar gave it.
    /// </summary>
    private Node HitPoints(out BallResultHPController hp)
    {
        var node = new Node<BallResultHPController>("HitPoints", TopBand(170, 130, 30), out hp)
        {
            Active = false,
            Children =
            {
                kit.Icon("Heart", Left(44, 10, 76, 76), Icons.Wish, Palette.Coral),
                kit.ProgressBar("Bar", Inset(96, 38, 130, 38), out Image fill),
                kit.Text("Value", Right(-62, 0, 124, 70), TypeScale.Number.In(Palette.Ink).Sized(44), out TextLabel value),
            },
        };
        PopIn(node);
        fill.Color = Palette.Coral;
        hp.lifebarFillImage = fill;
        hp.hpText = value;
        hp.decrementHpAnimationDuration = DamageSeconds;
        hp.waitAfterDecrementComplete = DamageWait;
        return node;
    }

    /// <summary>
    /// Builds the winner step's portrait. The orb and emblem are active from the start; the
    /// picture, as large as the orb and listed after them, lies over them once it is switched on,
    /// so they stand in while there is no picture.
    /// </summary>
    private Node Portrait(bool human, out BallResultPortraitController portrait)
    {
        var node = new Node<BallResultPortraitController>("Portrait", TopBand(330, 480, 40), out portrait)
        {
            Active = false,
            Children =
            {
                new Node("Frame", Top(0, -180, 340, 340)) { Look = kit.Looks.Orb(human ? Palette.Lagoon : Palette.Coral) },
                kit.Icon("Emblem", Top(0, -180, 180, 180), human ? Icons.Level : Icons.Battle, Palette.White),
                new Node<RawImage>("Picture", Top(0, -180, 340, 340), out RawImage picture) { Active = false },
                kit.Text("Name", BottomBand(10, 80, 0), TypeScale.Subheading.In(Palette.Plum).Sized(44), out TextLabel name),
            },
        };
        PopIn(node);
        picture.RaycastTarget = false;
        portrait.characterImage = picture;
        portrait.characterName = name;
        return node;
    }

    /// <summary>
    /// Builds the team row: three members, each with an active and an inactive version of its icon
    /// and one power label. The row data objects are added in member order, so an index in
    /// ballResultOrblingDatas matches the position from the left.
    /// </summary>
    private Node Team(out BallResultOrblingTeamController team)
    {
        var node = new Node<BallResultOrblingTeamController>("Team", BottomBand(300, 200, 20), out team) { Active = false };
        for (int i = 0; i < 3; i++)
        {
            var activeGlow = new Node("Glow", Inset(-24)) { Look = kit.Looks.Glow(Color.White) };
            var row = new BallResultOrblingTeamData();
            // The three members sit at x = 78, 230, 382; at 140 wide they are 12 apart. The out
            // arguments write straight into row's fields, so the lines after this statement can
            // use them.
            node.Children.Add(new Node("Member" + i, Left(78 + i * 152, 10, 140, 190))
            {
                Children =
                {
                    new Node("Active", Top(0, -70, 140, 140), out row.activeObject)
                    {
                        Active = false,
                        Children =
                        {
                            activeGlow,
                            new Node("Disc", Fill) { Look = kit.Looks.Orb(Palette.White) },
                            new Node<RawImage>("Icon", Inset(10), out row.activeImage) { Active = false },
                        },
                    },
                    new Node("Inactive", Top(0, -70, 118, 118), out row.inactiveObject)
                    {
                        Active = false,
                        Children =
                        {
                            new Node("Disc", Fill) { Look = kit.Looks.Orb(Palette.Lavender) },
                            new Node<RawImage>("Icon", Inset(10), out row.inactiveImage) { Active = false },
                        },
                    },
                    kit.Text("Power", BottomBand(0, 46, 0), TypeScale.Number.In(Palette.Ink).Sized(36), out row.zarnText),
                },
            });
            row.activeGlow = activeGlow.Image;
            // Dims the picture of the inactive version with a grey-blue tint; together with the
            // smaller 118 disc this sets it apart from the 140 active one.
            row.inactiveImage!.Color = new Color(0.6f, 0.6f, 0.7f, 1f);
            row.activeImage!.RaycastTarget = false;
            row.inactiveImage.RaycastTarget = false;
            team.ballResultOrblingDatas.Add(row);
        }
        PopIn(node);
        return node;
    }

    /// <summary>The night-blue stage the creature or the ball stands on, so its glow shows on the paper card.</summary>
    private Node Stage() => new("Stage", TopBand(0, 420, 24)) { Look = kit.Looks.DarkPanel };

    /// <summary>A picture that a texture loader fills: hidden until its texture is there.</summary>
    private static Node Loader(string name, Place place, out AssetLoaderTexture2d loader)
    {
        // The loader sits on the same object as the image it fills and is handed out for the
        // controller's field, while the node goes into the tree. Raycasts are off so the picture
        // does not take taps.
        var node = new Node<RawImage>(name, place, out RawImage image) { Active = false };
        image.RaycastTarget = false;
        loader = node.Add<AssetLoaderTexture2d>();
        loader.RawImage = image;
        return node;
    }
}
