/*
 * Builds the node tree shown before a round and binds its changing parts to VersusScreen. Build
 * lays out both sides and uses CreatureSide and LifeBar twice, once per side, so the two sides
 * differ only in position, colour, mirroring and the fields they fill. Labels and images travel
 * back through out arguments into the screen's fields; captions that stay the same are fixed
 * terms. Only after the tree is complete does Build apply the one-line rule to the name labels and
 * register the auxiliary overlay.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The versus screen: the sky split into the opponent's warm half above and the player's cool half below, the round
/// number, the opponent's glowing portrait with name and hit-point bar, each side's creature of the round with its
/// name and power, and the "VS" band across the middle with both names.
/// </summary>
public sealed class VersusScreenTemplate : ViewTemplate<VersusScreen>
{
    public const string RoundTerm = "Minigame/Versus/Round";
    /// <summary>
    /// Stands on the player's side of the middle band as a fixed term, whereas the opponent's side
    /// there is a label the screen can fill.
    /// </summary>
    public const string YouTerm = "Minigame/Versus/You";
    public const string PowerTerm = "Minigame/Versus/Power";
    public const string HitPointsTerm = "Minigame/Versus/HitPoints";

    /// <summary>
    /// Serves as both the height of a creature row and the side of its square picture, so changing
    /// it resizes the two together. The glow follows at 1.4 times, 504 for 360, and so reaches 72
    /// beyond the row above and below.
    /// </summary>
    private const float CreatureSize = 360f;

    public override Node Build(ViewKit kit)
    {
        // The constructor assigns screen before the initializer below runs, which is why the out
        // arguments inside the tree can already write to screen's fields. The backdrop and the two
        // tinted halves stay outside the sliding part, so they are not moved with it. The "Vs"
        // label borrows its term from AITeamSelectionScreenTemplate, so a change to that constant
        // shows here too.
        var root = new Screen<VersusScreen>(kit, out VersusScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("OpponentHalf", Stretch(new(0, 0.5f), new(1, 1))) { Look = Look.Flat(Palette.Rose.WithAlpha(0.42f)) },
                new Node("PlayerHalf", Stretch(new(0, 0), new(1, 0.5f))) { Look = Look.Flat(Palette.Teal.WithAlpha(0.38f)) },
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        kit.Text("Round", Top(0, -285, 900, 100), TypeScale.Title, out screen.roundText),
                        new Node("OpponentHeader", Top(0, -455, 980, 180))
                        {
                            Look = kit.Looks.DarkPanel,
                            Children =
                            {
                                MinigameParts.Picture("Portrait", Left(120, 16, 210, 210), out screen.opponentHeaderImage),
                                kit.Text("Name", Inset(250, 100, 40, 24), TypeScale.Heading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), out screen.opponentHeaderName),
                                LifeBar(kit, "LifeBar", Inset(250, 34, 40, 110), Palette.Coral, out screen.opponentLifeBarImage, out screen.opponentLifeBarText),
                            },
                        },
                        CreatureSide(kit, "OpponentCreature", Centre(0, 240, 1000, CreatureSize), pictureOnRight: true,
                            out screen.opponentOrblingImage, out screen.opponentOrblingNameText, out screen.opponentOrblingPowerText),
                        new Node("Middle", Across(0.5f, 0, 150, 0))
                        {
                            Look = Look.Flat(Palette.Night.WithAlpha(0.8f)),
                            Children =
                            {
                                kit.Term("You", Inset(60, 20, 660, 20), TypeScale.Subheading.In(Palette.Lagoon).Aligned(TextAnchor.MiddleLeft), YouTerm),
                                kit.Text("OpponentName", Inset(660, 20, 50, 20), TypeScale.Subheading.In(Palette.Coral).Aligned(TextAnchor.MiddleRight), out screen.opponentMiddleName),
                                new Node("Vs", Centre(0, 0, 220, 220))
                                {
                                    Look = kit.Looks.Orb(Palette.Amber),
                                    Children = { kit.Term("Label", Inset(10), TypeScale.Title.Sized(86), AITeamSelectionScreenTemplate.VersusTerm) },
                                },
                            },
                        },
                        CreatureSide(kit, "PlayerCreature", Centre(0, -280, 1000, CreatureSize), pictureOnRight: false,
                            out screen.userOrblingImage, out screen.userOrblingNameText, out screen.userOrblingPowerText),
                        new Node("PlayerHeader", Bottom(0, 150, 980, 150))
                        {
                            Look = kit.Looks.DarkPanel,
                            Children =
                            {
                                kit.Term("Label", Inset(50, 80, 50, 20), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), HitPointsTerm),
                                LifeBar(kit, "LifeBar", Inset(50, 30, 50, 80), Palette.Lagoon, out screen.userLifeBarImage, out screen.userLifeBarText),
                            },
                        },
                    },
                },
            },
        };
        // These four fields are filled by out arguments while the tree is built, so the loop has
        // to come after it. They are the labels that hold names, whose length varies; the round,
        // power and hit-point labels keep their own sizing.
        foreach (TextLabel name in new[] { screen.opponentHeaderName!, screen.opponentMiddleName!, screen.opponentOrblingNameText!, screen.userOrblingNameText! })
            OneLine(name);
        // Registers the same auxiliary view type as TilePlacementScreenTemplate, so the overlay
        // belongs to both battle screens.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        return root;
    }

    /// <summary>A name stays on one line and shrinks to fit its box.</summary>
    private static void OneLine(TextLabel label)
    {
        // Without this a long name could break into a second line instead of shrinking.
        label.WordWrap = false;
        label.BestFit = true;
        // The size the label was created with becomes the upper limit, so a short name keeps its
        // designed size and is not enlarged to fill the box. This must therefore run after the
        // text style is applied. The cast drops any fraction.
        label.BestFitMaxSize = (int)label.FontSize;
        // Shrinking stops here, so a very long name can still be wider than its box.
        label.BestFitMinSize = 26;
    }

    /// <summary>A hit-point bar in a colour with the points on it.</summary>
    private static Node LifeBar(ViewKit kit, string name, Place place, Color colour, out Image fill, out TextLabel points)
    {
        // The kit makes the bar and returns its fill image, which is then passed on to the caller
        // so that the screen can change the amount later.
        Node bar = kit.ProgressBar(name, place, out fill);
        fill.Color = colour;
        // A fill amount of 1 is the whole bar, so it reads as full until the screen sets another
        // value.
        fill.FillAmount = 1f;
        bar.Children.Add(kit.Text("Points", Inset(10, 0, 20, 0), TypeScale.Number.Sized(36).Aligned(TextAnchor.MiddleRight), out points));
        return bar;
    }

    /// <summary>A side's creature of the round: its picture on a glow, and beside it its name and its power on a pill.</summary>
    private static Node CreatureSide(ViewKit kit, string name, Place place, bool pictureOnRight, out RawImage picture, out TextLabel creatureName, out TextLabel power)
    {
        // Mirrors the row around its centre: with the picture on the right it is centred at 260
        // and spans 80 to 440, while the 440-wide name is centred at -260 and spans -480 to -40.
        // Both stay inside the 1000-wide row with a gap of 120 between them. Passing false swaps
        // the signs.
        float pictureX = pictureOnRight ? 260 : -260;
        float textX = -pictureX;
        Node node = new(name, place)
        {
            Children =
            {
                new Node("Glow", Centre(pictureX, 0, CreatureSize * 1.4f, CreatureSize * 1.4f)) { Look = kit.Looks.Glow(Palette.White.WithAlpha(0.5f)) },
                MinigameParts.Picture("Picture", Centre(pictureX, 0, CreatureSize, CreatureSize), out picture),
                kit.Text("Name", Centre(textX, 60, 440, 90), TypeScale.Heading.In(Palette.White), out creatureName),
                new Node("Power", Centre(textX, -50, 260, 90))
                {
                    Look = kit.Looks.Chip,
                    Children =
                    {
                        kit.Icon("Icon", Left(50, 0, 60, 60), Icons.Power, Palette.Sun),
                        kit.Text("Value", Inset(90, 4, 30, 4), TypeScale.Number.Aligned(TextAnchor.MiddleRight), out power),
                    },
                },
                kit.Term("Caption", Centre(textX, -120, 300, 40), TypeScale.Caption.In(Palette.Mist).Sized(28), PowerTerm),
            },
        };
        return node;
    }
}
