/*
 * Builds the node tree of the team attack prompt in code and hands its moving pieces to the
 * TeamAttackPrompt component. Build makes the creatures, bonus labels and button first, because
 * later nodes take them as children and the prompt needs references to them. It then gathers them
 * under one "Content" node whose animator plays the go and done cues, and wraps that in the screen
 * root. The prompt's fields are filled last, once the screen has created the component. The cue
 * clips find their targets by node name, so the names in the tree and in the clips must change
 * together.
 */
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The team attack over the round's result: a dimmed screen with the "team attack" ribbon, the countdown on a pill,
/// the player's three creatures on glows in their attributes' colours, the big fist button that every tap presses
/// (with the bonus of each counted tap rising beside it) and the total charged so far. The "go" cue lights the
/// button when the countdown starts; when it ends the button dims and the total pops.
/// </summary>
public sealed class TeamAttackPromptTemplate : ViewTemplate<TeamAttackPrompt>
{
    public const string TitleTerm = "Battle/TeamAttack/Title";
    public const string TapTerm = "Battle/TeamAttack/Tap";
    public const string TotalTerm = "Battle/TeamAttack/Total";
    public const string GoTerm = "Battle/TeamAttack/Go";

    /// <summary>
    /// The prompt receives both times as plain numbers, apart from the clips built below: the go
    /// cue runs 0.8 seconds and the done cue 0.5, so OutroSeconds leaves 0.4 seconds after the
    /// total has popped. Changing a clip's length does not change these.
    /// </summary>
    public const float IntroSeconds = 0.6f;
    public const float OutroSeconds = 0.9f;
    /// <summary>
    /// Must not exceed the number of entries in spots inside Build, since the loop there indexes
    /// spots by label.
    /// </summary>
    private const int BonusLabels = 4;

    public override Node Build(ViewKit kit)
    {
        var motion = new BattleMotion(kit, nameof(TeamAttackPrompt));
        var items = new List<TeamAttackOrblingItem>();
        var creatures = new Node("Team", Across(0.5f, 300, 380, 40));
        for (int i = 0; i < 3; i++)
        {
            // The index gives a column around the centre: 0, 1 and 2 become x -320, 0 and 320, the
            // same as the cell width, so the frames touch without overlapping. The middle creature
            // is raised to y 30 while its neighbours sit at -10.
            float x = (i - 1) * 320;
            float y = i == 1 ? 30 : -10;
            creatures.Children.Add(Creature(kit, "Creature" + i, Centre(x, y, 320, 340), out TeamAttackOrblingItem item));
            items.Add(item);
        }

        var bonusLabels = new List<TextLabel>();
        var bonusArea = new Node("Bonuses", Centre(0, -260, 900, 600));
        // Offsets from the centre of the bonus area, which has the same centre as the button. The
        // spots alternate left and right, upper pair first, so labels used in list order appear on
        // opposite sides of the fist.
        float[][] spots = [[-300, 160], [300, 140], [-260, -120], [280, -150]];
        for (int i = 0; i < BonusLabels; i++)
        {
            Node label = kit.Text("Bonus" + i, Centre(spots[i][0], spots[i][1], 240, 110), TypeScale.Title.In(Palette.Sun).Sized(84), out TextLabel bonus);
            // The rise clip also fades the label, and the canvas group gives it one alpha for the
            // whole label. Each label has its own animator, so several bonuses can rise at once.
            label.Add<CanvasGroup>();
            BattleMotion.Animate(label, motion.States("Bonus", ("Rise", motion.RiseAndFade("BonusRise", 170, 0.8f))));
            bonusArea.Children.Add(label);
            bonusLabels.Add(bonus);
        }

        var button = new Node("TapButton", Centre(0, -260, 440, 440))
        {
            Children =
            {
                new Node("Glow", Inset(-120)) { Look = kit.Looks.Glow(Palette.Amber.WithAlpha(0.75f)) },
                new Node("Face", Fill) { Look = kit.Looks.RoundButton(ButtonKind.Primary) },
                kit.Icon("Fist", Inset(105, 140, 105, 80), Icons.Fist, Palette.White),
                kit.Term("Caption", Bottom(0, 105, 300, 80), TypeScale.Button.Sized(64), TapTerm),
            },
        };
        // The pressed state takes its name from the prompt's own constant, so the prompt and this
        // controller agree on it. This animator is separate from the content's, which lets a press
        // play without disturbing the cues.
        Animator buttonAnimator = BattleMotion.Animate(button, motion.States("Button",
            ("Idle", motion.Pulse("ButtonPulse", amount: 0.05f)), (TeamAttackPrompt.PressedState, motion.Press("ButtonPressed"))));

        var content = new Node("Content", Fill)
        {
            Children =
            {
                new Node("Ribbon", Top(0, -250, 960, 230)) { Look = kit.Looks.Ribbon(Palette.Coral) },
                kit.Term("Title", Top(0, -238, 700, 150), TypeScale.Title.Sized(92), TitleTerm),
                new Node("Timer", Top(0, -460, 330, 110))
                {
                    Look = kit.Looks.Chip,
                    Children =
                    {
                        kit.Icon("Icon", Left(62, 2, 78, 78), Icons.Hourglass, Palette.Sun),
                        kit.Text("Value", Inset(110, 6, 30, 6), TypeScale.Number.Sized(68), out TextLabel timer),
                    },
                },
                creatures,
                button,
                bonusArea,
                new Node("Total", Bottom(0, 250, 620, 200))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Term("Label", TopBand(22, 60, 40), TypeScale.Caption.In(Palette.Mist).Sized(36), TotalTerm),
                        kit.Icon("Icon", Left(120, -18, 90, 90), Icons.Power, Palette.Sun),
                        kit.Text("Value", Inset(180, 20, 60, 70), TypeScale.Display.Sized(104), out TextLabel total),
                    },
                },
                kit.Term("Go", Centre(0, -260, 600, 200), TypeScale.Display.In(Palette.Sun).Sized(170), GoTerm).Inactive(out _),
            },
        };
        // "Go" is built inactive, and the clip itself switches it on at 0 and off at 0.75, just
        // before the clip ends at 0.8. Meanwhile it grows from 0.5 through 1.2 at 0.25 seconds,
        // and the button swells to 1.12 at 0.2 and is back at 1 by 0.4. Both names are looked up
        // below the content node, where the animator sits.
        AnimationClip goCue = motion.Clip("Go", 0.8f, loop: false,
            [("Go", Orbling.Engine.Animation.CurveBinding.GameObjectType, Orbling.Engine.Animation.CurveBinding.ActiveProperty,
                AnimationCurve.Steps((0, 1), (0.75f, 0))),
            .. BattleMotion.Scale("Go", new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.25f, 1.2f), new Keyframe(0.8f, 1.4f))),
            .. BattleMotion.Scale("TapButton", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1)))]);
        // The button's alpha drops from 1 to 0.45 in the first 0.3 seconds and the clip does not
        // loop. The total peaks at 1.2 halfway through and ends at 1.08, so its last key leaves it
        // slightly larger than it began.
        AnimationClip done = motion.Clip("Done", 0.5f, loop: false,
            [("TapButton", nameof(CanvasGroup), "Alpha", AnimationCurve.Linear(0, 1, 0.3f, 0.45f)),
            .. BattleMotion.Scale("Total", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.25f, 1.2f), new Keyframe(0.5f, 1.08f)))]);
        // The done clip drives CanvasGroup.Alpha on "TapButton", so the button needs this
        // component for the dimming to have a target.
        button.Add<CanvasGroup>();
        Animator contentAnimator = BattleMotion.Animate(content, motion.Cues("Content", null,
            (TeamAttackPrompt.IntroCompleteTrigger, goCue), (TeamAttackPrompt.InputCompleteTrigger, done)));

        // The dimmer stays outside the sliding node, so only the content moves with the screen's
        // slide. Keeping the content one level below that node also leaves its own animator free
        // to run the cues.
        var root = new Screen<TeamAttackPrompt>(kit, out TeamAttackPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Fill) { Children = { content } },
            },
        };
        prompt.timerText = timer;
        prompt.totalPowerText = total;
        prompt.contentAnimator = contentAnimator;
        prompt.btnAnimator = buttonAnimator;
        prompt.introAnimationDuration = IntroSeconds;
        prompt.outroAnimationDuration = OutroSeconds;
        // Both lists keep the order of the loops above: labels follow spots, and creatures run
        // from left to right.
        prompt.powerBonusTextList = bonusLabels;
        prompt.orblingItems = items;
        return root;
    }

    /// <summary>A team member: its battle picture over a glow that takes its attribute's colour.</summary>
    private static Node Creature(ViewKit kit, string name, Place place, out TeamAttackOrblingItem item)
    {
        // White is only the starting colour: the image goes to the item as glowImage, so that it
        // can be tinted for the creature shown. The picture likewise starts inactive, with no
        // texture given here.
        var glow = new Node("Glow", Inset(-40)) { Look = kit.Looks.Glow(Color.White) };
        var node = new Node<TeamAttackOrblingItem>(name, place, out item)
        {
            Children =
            {
                glow,
                new Node("Shadow", Stretch(new(0.15f, -0.02f), new(0.85f, 0.12f))) { Look = kit.Looks.BlobShadow },
                new Node<RawImage>("Picture", Fill, out RawImage picture) { Active = false },
            },
        };
        item.glowImage = glow.Image;
        item.orblingImage = picture;
        picture.RaycastTarget = false;
        return node;
    }
}
