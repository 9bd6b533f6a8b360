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
/// The team attack's first-run callouts: a paper callout at the bottom that fades when the player taps, a tap hint
/// over a hit zone that covers the screen, and then a callout at the top with a pointing hand.
/// </summary>
public sealed class OnboardingPromptTemplate : ViewTemplate<OnboardingPrompt>
{
    public const string BottomTitleTerm = "Minigame/TeamAttackTutorial/Bottom/Title";
    public const string BottomTextTerm = "Minigame/TeamAttackTutorial/Bottom/Text";
    public const string TopTextTerm = "Minigame/TeamAttackTutorial/Top/Text";
    public const string TapTerm = "Minigame/TeamAttackTutorial/Tap";

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        var root = new Screen<OnboardingPrompt>(kit, out OnboardingPrompt prompt)
        {
            Children =
            {
                kit.TapArea("HitZone", Fill, out tap).Inactive(out prompt.hitZone),
                new Node("CalloutBottom", Bottom(0, 280, 920, 400), out prompt.calloutBottom)
                {
                    Active = false,
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Icon("Icon", TopLeft(110, -100, 120, 120), Icons.Team, Palette.Plum),
                        kit.Term("Title", Inset(200, 280, 50, 40), TypeScale.Heading.Aligned(TextAnchor.MiddleLeft), BottomTitleTerm),
                        kit.Term("Text", Inset(60, 50, 60, 150), TypeScale.Body, BottomTextTerm),
                    },
                },
                // The tap hint sits on the bottom callout's lower edge, clear of the Tap button above it.
                new Node("TapToContinue", Bottom(0, 80, 560, 76), out prompt.tapToContinue)
                {
                    Active = false,
                    Look = kit.Looks.Chip,
                    Children = { kit.Term("Label", Inset(20, 6, 20, 6), TypeScale.Hint.In(Palette.White), TapTerm) },
                },
                // The second callout stays up while the player taps: it covers the title ribbon, so the team, the
                // timer and the bonus stay in sight.
                new Node("CalloutTop", Top(0, -245, 960, 230), out prompt.calloutTop)
                {
                    Active = false,
                    Look = kit.Looks.Panel,
                    Children = { kit.Term("Text", Inset(60, 40, 60, 40), TypeScale.Body, TopTextTerm) },
                },
                kit.Icon("Hand", Centre(140, -80, 220, 220), Icons.Pointing, Palette.White).Inactive(out prompt.handHelper),
            },
        };
        prompt.calloutBottomAnimator = Fading(kit, prompt.calloutBottom!, nameof(OnboardingPrompt.calloutBottom));
        prompt.calloutTopAnimator = Fading(kit, prompt.calloutTop!, nameof(OnboardingPrompt.calloutTop));
        prompt.SetUp(tap);
        return root;
    }

    /// <summary>A callout that the trigger "Outro" fades out.</summary>
    private static Animator Fading(ViewKit kit, Orbling.Engine.Objects.GameObject callout, string owner)
    {
        callout.AddComponent<CanvasGroup>();
        Animator animator = callout.AddComponent<Animator>();
        animator.Controller = MinigameAnimations.FadeOut(kit, owner);
        return animator;
    }
}
