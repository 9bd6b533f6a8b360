/*
 * Builds the node tree of the gear-unlock notice in one pass: a dimmer, then a single sliding
 * panel that carries the artwork, the text and the button. Title and body are fixed terms, so the
 * prompt receives no label to fill. The accept button is all that Build hands over, and it does so
 * through SetUp once the tree exists.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The gear-unlock notice: a paper card with the gear emblem on a glow, its title and text, and the accept button.</summary>
public sealed class UnlockOrbgearNotificationPromptTemplate : ViewTemplate<UnlockOrbgearNotificationPrompt>
{
    public const string TitleTerm = "Minigame/GearUnlocked/Title";
    public const string TextTerm = "Minigame/GearUnlocked/Text";
    public const string AcceptTerm = "Minigame/GearUnlocked/Accept";

    public override Node Build(ViewKit kit)
    {
        // Declared ahead of the tree because an out argument deep inside the initializer assigns
        // it, while SetUp reads it afterwards. Calling SetUp any earlier would not compile, as the
        // button would still be unassigned.
        UButton accept;
        var root = new Screen<UnlockOrbgearNotificationPrompt>(kit, out UnlockOrbgearNotificationPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, -40, 900, 1040))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        new Node("Halo", Top(0, -190, 520, 520)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.7f)) },
                        kit.Orb("Orb", Top(0, -200, 260, 260), Palette.Amber),
                        kit.Icon("Gear", Top(0, -200, 150, 150), Icons.Gear, Palette.White),
                        kit.Term("Title", TopBand(360, 100, 50), TypeScale.Heading, TitleTerm),
                        kit.Term("Text", Inset(70, 300, 70, 470), TypeScale.Body, TextTerm),
                        kit.Button("Accept", Bottom(0, 90, 480, 160), ButtonKind.Primary, AcceptTerm, out accept),
                    },
                },
            },
        };
        prompt.SetUp(accept);
        return root;
    }
}
