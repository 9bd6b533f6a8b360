/*
 * Builds the throw overlay piece by piece, then creates the screen around the finished pieces and
 * hands it their rects, objects and animators. One BattleMotion makes and stores the clips and
 * controllers under the screen's name, and the two reroll counters share a single controller.
 * Clips find their targets by child node name, and the running code reaches states and parameters
 * by strings, so those names must match on both sides. Arrow and Counter build the parts that come
 * in pairs, while ForceController assembles by hand the controller that tints the aim arrow.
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
/// The throw overlay over the board: the drag hint (a pulsing ring and a pointing hand with "pull back to throw")
/// that follows the ball, the amber aim arrow and the needle's dashed ghost arrow that start at the ball, the ring
/// under the finger, the reroll counters (the rival's at the top right, the player's at the bottom left), the
/// indicator of the player's gear at the bottom right, and the ribbon banner of opening streaks and rerolls.
/// </summary>
public sealed class CountdownScreenTemplate : ViewTemplate<CountdownScreen>
{
    public const string DragHintTerm = "Battle/Throw/DragHint";
    /// <summary>
    /// Captions the banner's reroll message. The reroll counters are labelled with RivalTerm and
    /// YouTerm instead.
    /// </summary>
    public const string RerollTerm = "Battle/Throw/Reroll";
    public const string StreakTerm = "Battle/Throw/Streak";
    public const string RivalTerm = "Battle/Throw/Rival";
    public const string YouTerm = "Battle/Throw/You";

    /// <summary>
    /// Shared by the aim arrow and the needle. Their height is not fixed here: it starts at the
    /// screen's MINIMUM_LENGTH_ARROW.
    /// </summary>
    public const float ArrowWidth = 150f;
    public const float ArrowMaxSize = 560f;
    /// <summary>
    /// Passed to the screen as the streak's duration. It should stay above the 0.45 seconds that
    /// the banner's pop-in takes, or the banner has no time at rest.
    /// </summary>
    public const float StreakSeconds = 1.3f;

    /// <summary>Where the aim arrow turns from amber to ember and to coral as the pull grows.</summary>
    public const float MediumForce = 0.55f, StrongForce = 0.85f;

    /// <summary>
    /// Serves as both the trigger and the state it leads to, because Triggers uses one string for
    /// the two. RerollCounters receives the same constant.
    /// </summary>
    public const string CounterOutro = "Outro";
    /// <summary>
    /// This and the next two name states, and also their clips. The indicator's controller declares
    /// no parameters, so a state is reached by playing it by name.
    /// </summary>
    public const string IndicatorActivate = "Activate";
    public const string IndicatorInactive = "Inactive";
    public const string IndicatorEnergize = "Energize";

    public override Node Build(ViewKit kit)
    {
        // Assets are cached by name within this instance, and a repeated name returns the first
        // asset made, ignoring the new curves. So clip names must differ: "HintPull" is stored as
        // CountdownScreenHintPull, and the controller "Hint" as CountdownScreenHintMotion.
        var motion = new BattleMotion(kit, nameof(CountdownScreen));
        Node aim = Arrow(kit, "AimArrow", needle: false);
        Node needle = Arrow(kit, "PerfectShotArrow", needle: true);
        // Glow and Spark belong to the needle alone and start hidden; the PerfectShot clips switch
        // them on by these names. The negative insets let the glow reach past the arrow's edges.
        needle.Children.Add(new Node("Glow", Inset(-70, -40, -70, -40)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.85f)), Active = false });
        needle.Children.Add(new Node("Spark", Top(0, 40, 190, 190)) { Look = kit.Looks.Burst(Palette.Sun), Active = false });

        var hint = new Node("DragHint", Centre(0, 0, 300, 420))
        {
            Children =
            {
                new Node("Ring", Top(0, -80, 170, 170)) { Look = kit.Looks.Ring(Palette.White) },
                kit.Icon("Hand", Top(40, -230, 140, 140), Icons.Pointing, Palette.White),
                new Node("CaptionPlate", BottomBand(0, 80, -110))
                {
                    Look = kit.Looks.Chip,
                    Children = { kit.Term("Caption", Inset(20, 4, 20, 4), TypeScale.Subheading.In(Palette.White).Sized(38), DragHintTerm) },
                },
            },
        };
        // The curve writes the hand's position outright, so its first and last keys repeat the
        // -230 at which the hand is placed. It goes down 70 units to -300 at 0.55 seconds and
        // returns at 1.1, which closes the loop without a jump. Moving the hand in the node above
        // means changing these keys too.
        BattleMotion.Animate(hint, motion.States("Hint", ("Pulse", motion.Clip("HintPull", 1.1f, loop: true,
            [("Hand", nameof(RectTransform), "AnchoredPosition.Y", new AnimationCurve(new Keyframe(0, -230), new Keyframe(0.55f, -300), new Keyframe(1.1f, -230))),
            .. BattleMotion.Scale("Ring", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.55f, 1.12f), new Keyframe(1.1f, 1)))]))));

        var handle = new Node("ThrowHandle", Centre(0, 0, 170, 170), out GameObject handleObject)
        {
            Children =
            {
                new Node("Glow", Inset(-40)) { Look = kit.Looks.Glow(Palette.Lagoon.WithAlpha(0.6f)) },
                new Node("Ring", Fill) { Look = kit.Looks.Ring(Palette.Lagoon) },
            },
        };

        // The hint, both arrows and the handle are all centred in this one parent, whose rect the
        // screen also receives, so a position worked out in that rect fits any of the four.
        var safeArea = new Node<SafeArea>("SafeArea", Fill, out _) { Children = { hint, needle, aim, handle } };

        Node aiCounter = Counter(kit, "AiCounter", TopRight(-170, -150, 300, 110), RivalTerm, out CounterObjects aiObjects);
        Node playerCounter = Counter(kit, "PlayerCounter", BottomLeft(170, 210, 300, 110), YouTerm, out CounterObjects playerObjects);
        // The pop-in is the rest clip, so a counter plays it as soon as its animator starts: scale
        // 0.6, then 1.15 at 0.21 seconds, then 1 at 0.35. After the 0.4 second outro the
        // controller goes back to rest, which is the pop-in again, so a counter meant to stay away
        // must be deactivated by then.
        AnimatorController counterMotion = motion.Triggers("Counter", motion.Pop("CounterIn", from: 0.6f), (CounterOutro, motion.Vanish("CounterOut", 0.4f)));
        // Counter leaves the animator unset. It is filled in here, before the objects are passed
        // on to RerollCounters.
        aiObjects.animator = BattleMotion.Animate(aiCounter, counterMotion);
        playerObjects.animator = BattleMotion.Animate(playerCounter, counterMotion);
        var counters = new Node<RerollCounters>("RerollCounters", Fill, out RerollCounters rerollCounters) { Children = { aiCounter, playerCounter } };
        rerollCounters.counterObjectsAi = aiObjects;
        rerollCounters.counterObjectsPlayer = playerObjects;
        rerollCounters.counterOutroTrigger = CounterOutro;

        var indicatorNode = new Node<CountdownScreenOrbGearIndicator>("PlayerGear", BottomRight(-150, 210, 190, 190), out CountdownScreenOrbGearIndicator indicator)
        {
            Children =
            {
                new Node("Glow", Inset(-50)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.8f)) },
                new Node("Disc", Fill) { Look = kit.Looks.RoundButton(ButtonKind.Primary) },
                kit.Icon("Icon", Inset(45, 50, 45, 40), Icons.Gear, Palette.White),
            },
        };
        // The state clips below animate the alpha of a canvas group on this very node, so it has
        // to carry one.
        indicatorNode.Add<CanvasGroup>();
        // Inactive comes first and is therefore the resting state: glow off, alpha 0.45. All three
        // clips set both the glow and the alpha, so no state inherits a leftover from the one
        // before. Energize loops and swells the glow alone between 0.9 and 1.15, while Activate
        // plays once and bounces the whole indicator up to 1.3.
        indicator.animator = BattleMotion.Animate(indicatorNode, motion.States("Indicator",
            (IndicatorInactive, motion.Clip(IndicatorInactive, 0f, loop: false,
                ("Glow", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 0)),
                (string.Empty, nameof(CanvasGroup), "Alpha", AnimationCurve.Constant(0, 0.45f)))),
            (IndicatorEnergize, motion.Clip(IndicatorEnergize, 1f, loop: true,
                [("Glow", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 1)),
                (string.Empty, nameof(CanvasGroup), "Alpha", AnimationCurve.Constant(0, 1)),
                .. BattleMotion.Scale("Glow", new AnimationCurve(new Keyframe(0, 0.9f), new Keyframe(0.5f, 1.15f), new Keyframe(1, 0.9f)))])),
            (IndicatorActivate, motion.Clip(IndicatorActivate, 0.5f, loop: false,
                [("Glow", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 1)),
                (string.Empty, nameof(CanvasGroup), "Alpha", AnimationCurve.Constant(0, 1)),
                .. BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.2f, 1.3f), new Keyframe(0.5f, 1)))]))));
        indicator.activateTrigger = IndicatorActivate;
        indicator.inactiveTrigger = IndicatorInactive;
        indicator.energizeTrigger = IndicatorEnergize;
        var indicators = new Node<CountdownScreenOrbGearIndicators>("GearIndicators", Fill, out CountdownScreenOrbGearIndicators gearIndicators)
        {
            Children = { indicatorNode },
        };
        gearIndicators.orbGearIndicatorPlayer = indicator;

        // The streak text and the reroll caption lie over each other on the same ribbon. The
        // caption starts hidden, and the screen gets both objects so that it can show one at a
        // time.
        var banner = new Node("StreakBanner", Top(0, -440, 820, 300), out GameObject bannerObject)
        {
            Active = false,
            Children =
            {
                new Node("Burst", Centre(0, 10, 520, 520)) { Look = kit.Looks.Burst(Palette.Sun.WithAlpha(0.5f)) },
                new Node("Ribbon", Centre(0, 0, 820, 220)) { Look = kit.Looks.Ribbon(Palette.Amber) },
                new Node("StreakText", Centre(0, 8, 640, 200), out GameObject streakObject)
                {
                    Children =
                    {
                        kit.Term("Label", Left(150, 18, 300, 90), TypeScale.Subheading.In(Palette.White).Sized(46), StreakTerm),
                        kit.Text("Value", Right(-150, 10, 260, 170), TypeScale.Display.Sized(130), out TextLabel streakText),
                    },
                },
                kit.Term("RerollCaption", Centre(0, 12, 640, 170), TypeScale.Title.Sized(100), RerollTerm).Inactive(out GameObject rerollCaption),
            },
        };
        banner.Add<CanvasGroup>();
        // With 0.45 seconds, Pop takes the banner from 0.4 to 1.15 at 0.27 seconds and back to 1
        // at the end, with full alpha from 0.18 on. The alpha part needs the canvas group added
        // above.
        BattleMotion.Animate(banner, motion.States("Banner", ("In", motion.Pop("BannerIn", 0.45f))));

        var root = new Screen<CountdownScreen>(kit, out CountdownScreen screen)
        {
            Children = { safeArea, counters, indicators, banner },
        };
        screen.safeArea = safeArea.Rect;
        screen.throwHandle = handleObject;
        screen.aimArrow = aim.Rect;
        screen.perfectShotArrow = needle.Rect;
        screen.dragHint = hint.GameObject;
        screen.streakBanner = bannerObject;
        screen.streakTextObject = streakObject;
        screen.streakText = streakText;
        screen.rerollCaption = rerollCaption;
        screen.streakAnimationDuration = StreakSeconds;
        screen.arrowMaxSize = ArrowMaxSize;
        screen.rerollCounters = rerollCounters;
        screen.orbGearIndicators = gearIndicators;
        // The parameter's name comes from the screen, so code and asset can't drift apart. The off
        // clip explicitly holds Glow and Spark inactive; the on clip shows both and pulses the
        // spark between 0.8 and 1.2 every 0.6 seconds.
        screen.perfectShotAnimator = BattleMotion.Animate(needle, motion.Switch("PerfectShot", CountdownScreen.PerfectShotActiveParameter,
            motion.Hold("NeedleApart", ("Glow", false), ("Spark", false)),
            motion.Clip("NeedleLined", 0.6f, loop: true,
                [("Glow", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 1)),
                ("Spark", CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0, 1)),
                .. BattleMotion.Scale("Spark", new AnimationCurve(new Keyframe(0, 0.8f), new Keyframe(0.3f, 1.2f), new Keyframe(0.6f, 0.8f)))])));
        screen.throwAnimator = BattleMotion.Animate(aim, ForceController(motion));
        // The mini-game overlay stays up through the battle.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        return root;
    }

    /// <summary>An arrow that grows from its base at the ball: pivot at the bottom, height its length.</summary>
    private static Node Arrow(ViewKit kit, string name, bool needle) =>
        new(name, Centre(0, 0, ArrowWidth, CountdownScreen.MINIMUM_LENGTH_ARROW).PivotAt(0.5f, 0f))
        {
            Active = false,
            Look = kit.Looks.Arrow(needle),
        };

    /// <summary>A reroll counter: a dark pill with the reroll icon, its number and whose it is.</summary>
    private static Node Counter(ViewKit kit, string name, Place place, string ownerTerm, out CounterObjects objects)
    {
        var node = new Node(name, place, out GameObject counter)
        {
            Active = false,
            Look = kit.Looks.Chip,
            Children =
            {
                kit.Icon("Icon", Left(58, 4, 72, 72), Icons.Next, Palette.Lagoon),
                kit.Text("Value", Left(136, 4, 70, 90), TypeScale.Number.Sized(60), out TextLabel value),
                kit.Term("Owner", Right(-62, 2, 110, 60), TypeScale.Caption.In(Palette.Mist).Sized(30), ownerTerm),
            },
        };
        // The shared counter clips fade the node they are played on, through this canvas group.
        node.Add<CanvasGroup>();
        objects = new CounterObjects { counter = counter, text = value };
        return node;
    }

    /// <summary>The aim arrow's colour follows the pull: amber, then ember, then coral at full strength.</summary>
    private static AnimatorController ForceController(BattleMotion motion)
    {
        // A clip of no length that holds one colour. Alpha has no curve, so the tint leaves it
        // alone.
        AnimationClip Tint(string state, Color colour) => motion.Clip(state, 0f, loop: false,
            (string.Empty, nameof(Image), "Color.R", AnimationCurve.Constant(0, colour.R)),
            (string.Empty, nameof(Image), "Color.G", AnimationCurve.Constant(0, colour.G)),
            (string.Empty, nameof(Image), "Color.B", AnimationCurve.Constant(0, colour.B)));
        // Built by hand because the ready-made controllers of BattleMotion switch on triggers, a
        // bool or direct play, whereas this one compares a float with thresholds.
        var controller = Orbling.Engine.Content.ScriptableObject.CreateInstance<AnimatorController>();
        // Must be set before Store, which files the controller under this name.
        controller.Name = motion.ControllerName("Force");
        controller.AddParameter(CountdownScreen.ForceBlendParameter, AnimatorParameterType.Float);
        AnimatorLayer layer = controller.AddLayer();
        string force = CountdownScreen.ForceBlendParameter;
        // Weak leads only to Medium, so a pull that jumps from 0 to 0.9 passes through Medium on
        // its way to Strong, and a drop to 0.3 comes back the same way. The comparisons are strict
        // both ways: at exactly 0.55 or 0.85 the current state stays, and the arrow doesn't flip
        // between two colours.
        layer.AddState("Weak", Tint("ForceWeak", Palette.White)).AddTransition("Medium").When(force, AnimatorConditionMode.Greater, MediumForce);
        // Kept in a variable because it needs two ways out, and AddTransition returns the
        // transition rather than the state.
        AnimatorState medium = layer.AddState("Medium", Tint("ForceMedium", Palette.Hex(0xFFB870)));
        medium.AddTransition("Weak").When(force, AnimatorConditionMode.Less, MediumForce);
        medium.AddTransition("Strong").When(force, AnimatorConditionMode.Greater, StrongForce);
        layer.AddState("Strong", Tint("ForceStrong", Palette.Coral)).AddTransition("Medium").When(force, AnimatorConditionMode.Less, StrongForce);
        return motion.Store(controller);
    }
}
