using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The tile placement over the growing board: at the top the tile to place (a green bonus tile or a red trap tile
/// with its power) over a paper callout that says which one, and at the bottom an onboarding card with a pointing
/// hand until the player has placed tiles once. Nothing takes taps, so every tap reaches the board.
/// </summary>
public sealed class TilePlacementScreenTemplate : ViewTemplate<TilePlacementScreen>
{
    public const string GreenCalloutTerm = "Battle/TilePlacement/PlaceBonus";
    public const string RedCalloutTerm = "Battle/TilePlacement/PlaceTrap";
    public const string GreenOnboardingTerm = "Battle/TilePlacement/BonusHelp";
    public const string RedOnboardingTerm = "Battle/TilePlacement/TrapHelp";

    /// <summary>Seconds a picked tile takes to fly off; the screen hides it then.</summary>
    public const float SelectionSeconds = 0.7f;

    public override Node Build(ViewKit kit)
    {
        var motion = new BattleMotion(kit, nameof(TilePlacementScreen));
        AnimationClip pulse = motion.Pulse("TilePulse", amount: 0.06f);
        AnimationClip pick = motion.Clip("TilePick", SelectionSeconds, loop: false,
            [.. BattleMotion.Scale(string.Empty, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.15f, 1.25f), new Keyframe(SelectionSeconds, 0.5f))),
            (string.Empty, nameof(CanvasGroup), "Alpha", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1), new Keyframe(SelectionSeconds, 0)))]);
        AnimatorController tile = motion.Cues("Tile", pulse, (TilePlacementScreen.SelectTrigger, pick));
        AnimatorController callout = motion.Switch("Callout", TilePlacementScreen.ShowBool,
            motion.Clip("CalloutHidden", 0f, loop: false, (string.Empty, nameof(CanvasGroup), "Alpha", AnimationCurve.Constant(0, 0))),
            motion.Pop("CalloutShown"));
        AnimatorController onboarding = motion.Cues("Onboarding", motion.Pop("OnboardingIn", 0.45f, from: 0.7f),
            (TilePlacementScreen.OutroTrigger, motion.Vanish("OnboardingOut")));

        Node green = Tile(kit, "GreenTile", Palette.Leaf, Palette.Moss, out TextLabel greenText);
        Node red = Tile(kit, "RedTile", Palette.Coral, Palette.Rose, out TextLabel redText);
        // Active from the start, resting in its hidden state: the screen's first show then only sets the bool.
        var calloutNode = new Node("Callout", Top(0, -470, 820, 150))
        {
            Children =
            {
                new Node("Pointer", Top(0, 18, 72, 44)) { Look = kit.Looks.Pointer },
                new Node("Bubble", Fill) { Look = kit.Looks.Panel },
                kit.Text("Text", Inset(50, 30, 50, 22), TypeScale.Subheading.In(Palette.Plum).Sized(46), out TextLabel calloutText),
            },
        };
        var onboardingNode = new Node("Onboarding", BottomBand(150, 330, 70))
        {
            Active = false,
            Children =
            {
                new Node("Card", Fill) { Look = kit.Looks.Panel },
                kit.Icon("Hand", Left(120, 6, 150, 150), Icons.Pointing, Palette.Plum),
                kit.Text("Text", Inset(230, 50, 60, 40), TypeScale.Body.Aligned(TextAnchor.MiddleLeft), out TextLabel onboardingText),
            },
        };
        var root = new Screen<TilePlacementScreen>(kit, out TilePlacementScreen screen)
        {
            Children =
            {
                new Node("Top", TopBand(110, 640))
                {
                    Children = { green, red, calloutNode },
                },
                onboardingNode,
            },
        };
        foreach (Node part in new[] { green, red, calloutNode, onboardingNode })
            part.Add<CanvasGroup>();
        screen.greenTileAnimator = BattleMotion.Animate(green, tile);
        screen.redTileAnimator = BattleMotion.Animate(red, tile);
        screen.calloutAnimator = BattleMotion.Animate(calloutNode, callout);
        screen.calloutOnboarding = BattleMotion.Animate(onboardingNode, onboarding);
        screen.greenTileText = greenText;
        screen.redTileText = redText;
        screen.calloutText = calloutText;
        screen.onboardingText = onboardingText;
        screen.GreenTileCalloutText = GreenCalloutTerm;
        screen.RedTileCalloutText = RedCalloutTerm;
        screen.GreenTileOnboardingText = GreenOnboardingTerm;
        screen.RedTileOnboardingText = RedOnboardingTerm;
        screen.tileSelectionDuration = SelectionSeconds;
        // The mini-game overlay stays up through the battle.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        return root;
    }

    /// <summary>A tile to place: a glowing hexagon in its colour with its power on it.</summary>
    private static Node Tile(ViewKit kit, string name, Orbling.Engine.Rendering.Color face, Orbling.Engine.Rendering.Color edge, out TextLabel power) =>
        new(name, Top(0, -190, 300, 268))
        {
            Active = false,
            Children =
            {
                new Node("Glow", Inset(-90)) { Look = kit.Looks.Glow(face.WithAlpha(0.7f)) },
                new Node("Hex", Fill) { Look = kit.Looks.Hex(face) },
                new Node("Ring", Inset(-6)) { Look = kit.Looks.HexRing(edge) },
                kit.Text("Power", Inset(20, 70, 20, 50), TypeScale.Title.Sized(96), out power),
            },
        };
}
