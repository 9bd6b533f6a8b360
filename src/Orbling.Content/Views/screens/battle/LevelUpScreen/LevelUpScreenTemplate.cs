/*
 * Builds the level-up prompt's node tree and fills the fields of its LevelUpScreen component.
 * Build prepares the burst first, keeping a reference so that it can add an animator once the tree
 * stands, then lays out the card, in which CreatureReward and GearReward add two inactive panels
 * over the same area. The burst starts on the plain controller, while a second, inactive animator
 * holds the reward controller for the screen to use. Every field is assigned before SetUp is
 * called at the end.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The level-up prompt: over a breathing sunburst, "Level up!", the level number on a golden orb and the level line,
/// then the level's rewards one at a time: a creature (its sticker on a disc in its attribute's colour, name, attribute
/// and power) or a gear (its picture on its colour, name, attribute and one row per effect); continue and help.
/// </summary>
public sealed class LevelUpScreenTemplate : ViewTemplate<LevelUpScreen>
{
    public const string TitleTerm = "Minigame/LevelUp/Title";
    public const string LevelLineTerm = "Minigame/LevelUp/LevelOfMax";
    public const string NewCreatureTerm = "Minigame/LevelUp/NewCreature";
    public const string NewGearTerm = "Minigame/LevelUp/NewGear";
    public const string ContinueTerm = "Minigame/LevelUp/Continue";

    /// <summary>The effect rows of the gear reward: no gear has more effects than this.</summary>
    public const int EffectRows = 2;

    public override Node Build(ViewKit kit)
    {
        UButton close, help;
        (AnimatorController plain, AnimatorController reward) = MinigameAnimations.LevelUpBurst(kit);
        // The burst's animator finds these two children by name, so they must stay directly
        // beneath it. The reward glow starts at alpha 0 and the plain controller has no curve for
        // it, so it stays unseen until the reward controller takes over.
        var burst = new Node("Burst", Top(0, -330, 1000, 1000))
        {
            Children =
            {
                Faded(new Node(MinigameAnimations.BurstRays, Fill) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.85f)) }, 1f),
                Faded(new Node(MinigameAnimations.RewardGlow, Inset(150)) { Look = kit.Looks.Glow(Palette.Lagoon.WithAlpha(0.8f)) }, 0f),
            },
        };
        // The sliding part is 1500 tall and the card leaves its top 260 free for the level orb,
        // which makes the card 1240 tall. The rewards area loses 370 above and 230 below, leaving
        // 640 units for either reward; the offsets in the two reward methods rely on that height.
        var root = new Screen<LevelUpScreen>(kit, out LevelUpScreen screen, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, -20, 940, 1500))
                {
                    Children =
                    {
                        burst,
                        new Node("Card", Inset(0, 0, 0, 260))
                        {
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                kit.Term("Title", TopBand(190, 100, 50), TypeScale.Title.In(Palette.Plum), TitleTerm),
                                kit.Text("LevelLine", TopBand(290, 56, 50), TypeScale.Caption, out screen.lvlBarText),
                                new Node("Rewards", Inset(40, 230, 40, 370), out screen.rewardContainer)
                                {
                                    Look = kit.Looks.Well,
                                    Children =
                                    {
                                        CreatureReward(kit, screen),
                                        GearReward(kit, screen),
                                    },
                                },
                                kit.Button("Continue", Bottom(0, 60, 480, 150), ButtonKind.Primary, ContinueTerm, out close),
                                kit.RoundButton("HelpButton", TopRight(-70, -70, 110, 110), Icons.Help, ButtonKind.Neutral, out help),
                            },
                        },
                        new Node("LevelOrb", Top(0, -250, 320, 320))
                        {
                            Children =
                            {
                                kit.Orb("Orb", Fill, Palette.Sun),
                                kit.Text("Level", Inset(20), TypeScale.Display.Sized(140), out screen.levelBigText),
                            },
                        },
                    },
                },
            },
        };
        // Added to the burst itself because the clips' paths, "Rays" and "RewardGlow", are
        // relative to the animator's node.
        Animator wrapper = burst.Add<Animator>();
        wrapper.Controller = plain;
        screen.wrapperAnimator = wrapper;
        // A hidden animator that only lends its controller: the burst takes it when a reward shows.
        var lender = new Node("RewardAnimation", Fill) { Active = false };
        root.Children.Add(lender);
        screen.unlockedAnimator = lender.Add<Animator>();
        screen.unlockedAnimator.Controller = reward;
        // This is a localisation key and not finished text; the label "LevelLine" is created empty
        // and its text has to be put together from this term.
        screen.lvlBarLocalized = LevelLineTerm;
        screen.levelUpAnimationDuration = 0.9f;
        // Called once the tree and the fields set above are complete. Both arguments have the same
        // type, so swapping them would compile and exchange continue and help.
        screen.SetUp(close, help);
        return root;
    }

    /// <summary>
    /// Gives the node the CanvasGroup that the burst's alpha curves act on, and sets the alpha it
    /// has while no clip drives it. The same node is returned so that the call fits inside a
    /// children list.
    /// </summary>
    private static Node Faded(Node node, float alpha)
    {
        node.Add<CanvasGroup>().Alpha = alpha;
        return node;
    }

    /// <summary>
    /// Builds the creature panel and assigns the screen's orblingUnlocked fields as it goes. It
    /// starts inactive because it fills the same area as the gear panel, and only one of them may
    /// show at a time.
    /// </summary>
    private static Node CreatureReward(ViewKit kit, LevelUpScreen screen)
    {
        // Disc and sticker share one centre: 320 against 290 leaves a coloured rim of 15 units
        // around the picture's box. Children are drawn in list order, so the disc has to come
        // before the sticker.
        var node = new Node("Creature", Fill, out screen.orblingUnlockedObject)
        {
            Active = false,
            Children =
            {
                kit.Term("Heading", TopBand(24, 56, 30), TypeScale.Subheading.In(Palette.Plum), NewCreatureTerm),
                new Node<Image>("Disc", TopLeft(230, -290, 320, 320), out screen.orblingUnlockedAttributeBackground),
                MinigameParts.Picture("Sticker", TopLeft(230, -290, 290, 290), out screen.orblingUnlockedImage),
                kit.Text("Name", TopLeft(640, -170, 400, 90), TypeScale.Heading.Aligned(TextAnchor.MiddleLeft), out screen.orblingUnlockedNameText),
                MinigameParts.Picture("AttributeIcon", TopLeft(472, -265, 64, 64), out screen.orblingUnlockedAttributeIcon),
                kit.Text("Attribute", TopLeft(680, -265, 320, 60), TypeScale.Body.Aligned(TextAnchor.MiddleLeft), out screen.orblingUnlockedAttributeNameText),
                new Node("Power", TopLeft(570, -365, 260, 84))
                {
                    Look = kit.Looks.Chip,
                    Children =
                    {
                        kit.Icon("Icon", Left(48, 0, 56, 56), Icons.Power, Palette.Sun),
                        kit.Text("Value", Inset(84, 4, 28, 4), TypeScale.Number.Aligned(TextAnchor.MiddleRight), out screen.orblingUnlockedZarnText),
                    },
                },
            },
        };
        // These two calls must follow the initializer, whose out arguments assign the fields;
        // before it they would still be null.
        Disc(kit, screen.orblingUnlockedAttributeBackground!);
        OneLine(screen.orblingUnlockedNameText!);
        return node;
    }

    /// <summary>
    /// The gear counterpart of CreatureReward, assigning the orbgearUnlocked fields. Its effect
    /// rows are added afterwards in a loop, because each needs its own data object to receive its
    /// icon and label.
    /// </summary>
    private static Node GearReward(ViewKit kit, LevelUpScreen screen)
    {
        // Disc, glyph and picture share one centre and are drawn in that order, so the picture
        // covers the general gear glyph wherever it is opaque.
        var node = new Node("Gear", Fill, out screen.orbgearUnlockedObject)
        {
            Active = false,
            Children =
            {
                kit.Term("Heading", TopBand(24, 56, 30), TypeScale.Subheading.In(Palette.Plum), NewGearTerm),
                new Node<Image>("Disc", TopLeft(190, -220, 240, 240), out screen.orbgearUnlockedAttributeBackground),
                kit.Icon("Glyph", TopLeft(190, -220, 130, 130), Icons.Gear, Palette.White),
                MinigameParts.Picture("Picture", TopLeft(190, -220, 210, 210), out screen.orbgearUnlockedImage),
                kit.Text("Name", TopLeft(610, -180, 440, 90), TypeScale.Heading.Aligned(TextAnchor.MiddleLeft), out screen.orbgearUnlockedNameText),
                MinigameParts.Picture("AttributeIcon", TopLeft(432, -265, 64, 64), out screen.orbgearUnlockedAttributeIcon),
            },
        };
        Disc(kit, screen.orbgearUnlockedAttributeBackground!);
        OneLine(screen.orbgearUnlockedNameText!);
        // Rows are 100 tall and start 116 apart: row 0 covers 370 to 470 from the top and row 1
        // covers 486 to 586, inside the 640 available. A third would end at 702, beyond the panel,
        // so raising EffectRows also calls for a new layout.
        for (int i = 0; i < EffectRows; i++)
        {
            var data = new OrbgearEffectVisualData();
            node.Children.Add(new Node("Effect" + i, TopBand(370 + i * 116, 100, 30))
            {
                Look = kit.Looks.Row,
                Children =
                {
                    MinigameParts.Picture("Icon", Left(60, 2, 70, 70), out data.orblingEffectIcon),
                    kit.Text("Description", Inset(120, 8, 30, 4), TypeScale.Body.Sized(34).Aligned(TextAnchor.MiddleLeft), out data.orbgearEffectNameText),
                },
            });
            // Entries go in from top to bottom, so an index in this list is also the number of the
            // row on screen.
            screen.orbgearEffectVisualDatas.Add(data);
        }
        return node;
    }

    /// <summary>
    /// Keeps a name on a single line by shrinking it to fit instead of wrapping. The label's
    /// present font size becomes the upper limit, so call this after its style is set; a style
    /// smaller than 30 would put the maximum below the minimum.
    /// </summary>
    private static void OneLine(TextLabel label)
    {
        label.WordWrap = false;
        label.BestFit = true;
        label.BestFitMaxSize = (int)label.FontSize;
        label.BestFitMinSize = 30;
    }

    /// <summary>
    /// Turns a bare Image into a round backdrop. The aspect is kept so that it stays a circle, and
    /// it ignores touches so that they reach what lies behind. The colour is left alone, since it
    /// depends on the attribute of the reward shown.
    /// </summary>
    private static void Disc(ViewKit kit, Image image)
    {
        image.Sprite = kit.Sprite(KitArt.Orb);
        image.Type = Image.ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
