/*
 * Builds the prompt shown for a newly unlocked arena as one tree: a dimmer, and over it a part
 * that holds the card and a badge. Fixed captions come from the term constants, while the
 * portrait, the arena name and the opponent's name are handed to the prompt through out arguments.
 * Nothing is wired after the tree is made, so Build ends by returning the root.
 */
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The arena-unlocked prompt: "New arena unlocked!" over the new opponent's full portrait on a warm glow, the arena's
/// name on a plate, the opponent's name, and a hint that a tap goes on.
/// </summary>
public sealed class ArenaUnlockPromptTemplate : ViewTemplate<ArenaUnlockPrompt>
{
    public const string TitleTerm = "Minigame/ArenaUnlock/Title";
    public const string OpponentTerm = "Minigame/ArenaUnlock/Opponent";
    public const string TapTerm = "Minigame/ArenaUnlock/Tap";

    public override Node Build(ViewKit kit)
    {
        // The prompt is assigned before the Children initializer runs, which lets the parts below
        // write into its fields. The moving part takes its node name from
        // KitAnimations.SlidingPart; keep that constant when changing this tree, as the screen is
        // built with animated set.
        var root = new Screen<ArenaUnlockPrompt>(kit, out ArenaUnlockPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, 0, 940, 1400))
                {
                    Children =
                    {
                        new Node("Card", Inset(0, 0, 0, 120))
                        {
                            // The card's top inset of 120 leaves it 1280 of the part's 1400 units
                            // in height. Its contents are measured from the card's edges, but the
                            // badge is its sibling, measured from the part's top, so it overlaps
                            // the card's upper edge.
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                kit.Term("Title", TopBand(150, 100, 50), TypeScale.Title.In(Palette.Plum).Sized(72), TitleTerm),
                                new Node("Halo", Top(0, -600, 800, 800)) { Look = kit.Looks.Glow(Palette.Coral.WithAlpha(0.5f)) },
                                MinigameParts.Picture("Portrait", Top(0, -590, 500, 600), out prompt.characterThumbnail),
                                new Node("ArenaPlate", Bottom(0, 290, 800, 120))
                                {
                                    Look = kit.Looks.Rounded(Palette.Plum),
                                    Children = { kit.Text("ArenaName", Inset(30, 10, 30, 10), TypeScale.Heading.In(Palette.White), out prompt.arenaName) },
                                },
                                kit.Term("OpponentCaption", Bottom(0, 200, 800, 50), TypeScale.Caption, OpponentTerm),
                                kit.Text("CharacterName", Bottom(0, 140, 800, 70), TypeScale.Subheading.In(Palette.Rose), out prompt.characterName),
                                kit.Term("Tap", Bottom(0, 60, 800, 50), TypeScale.Caption.In(Palette.Violet), TapTerm),
                            },
                        },
                        new Node("Badge", Top(0, -70, 200, 200))
                        {
                            Children =
                            {
                                kit.Orb("Orb", Fill, Palette.Lagoon),
                                kit.Icon("Icon", Inset(45), Icons.Unlock, Palette.White),
                            },
                        },
                    },
                },
            },
        };
        return root;
    }
}
