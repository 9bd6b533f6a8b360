using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The battle tutorial: a paper card with one page at a time, each a drawn lesson over its text: the straight throw
/// (a ball and a straight trail up, with the finger) and its next button, the spin throw (a curving trail) and its
/// done button, and the gear's activation (a gear over a core tile) with its done button.
/// </summary>
public sealed class TutorialPromptTemplate : ViewTemplate<TutorialPrompt>
{
    public const string StraightTitleTerm = "Minigame/Tutorial/Straight/Title";
    public const string StraightTextTerm = "Minigame/Tutorial/Straight/Text";
    public const string SpinTitleTerm = "Minigame/Tutorial/Spin/Title";
    public const string SpinTextTerm = "Minigame/Tutorial/Spin/Text";
    public const string GearTitleTerm = "Minigame/Tutorial/Gear/Title";
    public const string GearTextTerm = "Minigame/Tutorial/Gear/Text";
    public const string NextTerm = "Minigame/Tutorial/Next";
    public const string DoneTerm = "Minigame/Tutorial/Done";

    private const int TrailDots = 7;

    public override Node Build(ViewKit kit)
    {
        UButton next, throwDone, gearDone;
        var root = new Screen<TutorialPrompt>(kit, out TutorialPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, 0, 920, 1320))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        Page(kit, "Straight", StraightTitleTerm, StraightTextTerm, Throw(kit, curve: 0f), NextTerm, ButtonKind.Secondary, out next, out prompt.straightInstruction),
                        Page(kit, "Spin", SpinTitleTerm, SpinTextTerm, Throw(kit, curve: 160f), DoneTerm, ButtonKind.Primary, out throwDone, out prompt.spinInstruction),
                        Page(kit, "Gear", GearTitleTerm, GearTextTerm, Gear(kit), DoneTerm, ButtonKind.Primary, out gearDone, out prompt.orbgearActivationInstruction),
                    },
                },
            },
        };
        prompt.SetUp(next, throwDone, gearDone);
        return root;
    }

    private static Node Page(ViewKit kit, string name, string titleTerm, string textTerm, Node picture, string buttonTerm, ButtonKind kind,
        out UButton button, out GameObject? page)
    {
        var node = new Node(name, Fill, out GameObject pageObject)
        {
            Active = false,
            Children =
            {
                kit.Term("Title", TopBand(60, 100, 50), TypeScale.Heading, titleTerm),
                new Node("Picture", Top(0, -480, 760, 600)) { Look = kit.Looks.Well, Children = { picture } },
                kit.Term("Text", Inset(70, 260, 70, 820), TypeScale.Body, textTerm),
                kit.Button("Button", Bottom(0, 80, 480, 160), kind, buttonTerm, out button),
            },
        };
        page = pageObject;
        return node;
    }

    /// <summary>A ball at the bottom, a trail of dots running up from it (bending sideways by <paramref name="curve"/>), and the finger on the ball.</summary>
    private static Node Throw(ViewKit kit, float curve)
    {
        var node = new Node("Throw", Fill);
        for (int i = 0; i < TrailDots; i++)
        {
            float t = (i + 1f) / TrailDots;
            float x = curve * t * t - curve * 0.35f * t;
            float size = 46 - i * 4;
            node.Children.Add(new Node("Dot" + i, Bottom(x, 230 + t * 300, size, size)) { Look = kit.Looks.Orb(Palette.Lavender) });
        }
        node.Children.Add(kit.Orb("Ball", Bottom(0, 120, 150, 150), Palette.Attributes[1]));
        node.Children.Add(kit.Icon("Finger", Bottom(70, 70, 150, 150), Icons.Pointing, Palette.Plum));
        return node;
    }

    /// <summary>A gear above a glowing core tile: a ball that stops on the core energises its gear.</summary>
    private static Node Gear(ViewKit kit) => new("GearLesson", Fill)
    {
        Children =
        {
            new Node("CoreGlow", Bottom(0, 90, 520, 260)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.8f)) },
            new Node("Core", Bottom(0, 110, 380, 130)) { Look = kit.Looks.Rounded(Palette.Amber) },
            kit.Orb("Ball", Bottom(0, 190, 170, 170), Palette.Attributes[0]),
            new Node("GearHalo", Top(0, -150, 300, 300)) { Look = kit.Looks.Glow(Palette.Lagoon.WithAlpha(0.7f)) },
            kit.Orb("GearOrb", Top(0, -150, 200, 200), Palette.Teal),
            kit.Icon("Gear", Top(0, -150, 120, 120), Icons.Gear, Palette.White),
        },
    };
}
