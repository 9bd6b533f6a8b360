/*
 * Builds the opponent draw screen: fixed decoration first, then three pairs of reel slots added in
 * a loop. Slot makes one slot for either side, stacks its pictures inside a clipping window, sets
 * how far and how long its reel runs, and attaches the gear icon with its texture loader. Build
 * collects the items in two lists, opponent and player, both in left to right order, so an index
 * names the same column in each. The constants for size and spacing serve both rows.
 */
using Modules.AssetBundle;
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
/// The opponent draw: under the mini-game overlay, the opponent's glowing portrait and name, the opponent's three
/// slots whose reels spin, a "VS" badge, the player's three slots, and a loading line while the arena comes in. Each
/// slot is a white frame over a glow in its creature's colour, a masked window with three stacked pictures, the
/// sparkle that shows when the reel stops and the gear icon in its corner.
/// </summary>
public sealed class AITeamSelectionScreenTemplate : ViewTemplate<AITeamSelectionScreen>
{
    public const string OpponentTeamTerm = "Minigame/AITeamSelection/OpponentTeam";
    public const string YourTeamTerm = "Minigame/AITeamSelection/YourTeam";
    public const string LoadingTerm = "Minigame/AITeamSelection/Loading";
    public const string VersusTerm = "Minigame/Versus/Vs";

    public const float SlotSize = 280f;
    /// <summary>
    /// Distance between slot centres; with SlotSize 280 it leaves a gap of 50 units between
    /// neighbours.
    /// </summary>
    public const float SlotSpacing = 330f;
    public const int ReelPictures = 3;

    /// <summary>How many creatures each of the opponent's reels passes: the right one stops last.</summary>
    private static readonly int[] Scrolls = [9, 12, 15];

    /// <summary>Seconds each reel spins.</summary>
    private static readonly float[] Spins = [2.2f, 2.7f, 3.2f];

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<AITeamSelectionScreen>(kit, out AITeamSelectionScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("Halo", Top(0, -400, 640, 640)) { Look = kit.Looks.Glow(Palette.Coral.WithAlpha(0.4f)) },
                MinigameParts.Picture("Opponent", Top(0, -400, 340, 340), out screen.opponentImage),
                new Node("NamePlate", Top(0, -615, 700, 100))
                {
                    Look = kit.Looks.Rounded(Palette.Rose),
                    Children = { kit.Text("Name", Inset(30, 8, 30, 8), TypeScale.Heading.In(Palette.White), out screen.opponentNameText) },
                },
                kit.Term("OpponentTeam", Top(0, -705, 900, 56), TypeScale.Hint, OpponentTeamTerm),
                new Node("VsBadge", Centre(0, -205, 160, 160))
                {
                    Look = kit.Looks.Orb(Palette.Amber),
                    Children = { kit.Term("Vs", Inset(10), TypeScale.Title.Sized(70), VersusTerm) },
                },
                kit.Term("YourTeam", Centre(0, -315, 900, 56), TypeScale.Hint, YourTeamTerm),
                new Node("Loading", Bottom(0, 130, 900, 120))
                {
                    Children =
                    {
                        kit.Term("Label", TopBand(0, 60, 0), TypeScale.Hint, LoadingTerm),
                        kit.Loading("Dots", Bottom(0, 10, 260, 60)),
                    },
                },
            },
        };
        // The loop bound matches the length of Scrolls and Spins, so a fourth column needs a value
        // in both arrays.
        for (int i = 0; i < 3; i++)
        {
            // Centres the row on the screen: i = 0, 1, 2 gives x = -330, 0, 330.
            float x = (i - 1) * SlotSpacing;
            root.Children.Add(Slot(kit, "OpponentSlot" + i, Centre(x, 10, SlotSize, SlotSize), Scrolls[i], Spins[i], out AITeamSelectionOrblingItem opponent));
            screen.aiOrblingItems.Add(opponent);
            root.Children.Add(Slot(kit, "PlayerSlot" + i, Centre(x, -480, SlotSize, SlotSize), Scrolls[i], Spins[i], out AITeamSelectionOrblingItem player));
            screen.playerOrblingItems.Add(player);
        }
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        return root;
    }

    private static Node Slot(ViewKit kit, string name, Place place, int scroll, float spin, out AITeamSelectionOrblingItem item)
    {
        // The mask clips the stacked pictures to the window, so a picture outside it stays
        // invisible until the reel moves it in. The window lies 16 units inside the slot on each
        // side.
        var window = new Node("Window", Inset(16));
        window.Add<RectMask2D>();
        var node = new Node<AITeamSelectionOrblingItem>(name, place, out item)
        {
            Children =
            {
                new Node<Image>("Glow", Stretch(new(-0.3f, -0.3f), new(1.3f, 1.3f)), out Image glow),
                new Node("Selected", Inset(-16)) { Active = false, Look = kit.Looks.Rounded(Palette.Sun) },
                new Node("Frame", Fill) { Look = kit.Looks.Rounded(Palette.White) },
                new Node("Inner", Inset(12)) { Look = kit.Looks.Rounded(Palette.Night.WithAlpha(0.85f)) },
                window,
            },
        };
        glow.Sprite = kit.Sprite(KitArt.Glow);
        glow.Type = Image.ImageType.Simple;
        glow.RaycastTarget = false;
        item.glowImage = glow;
        // Found by name, so the name must match the child declared above; a mismatch would give
        // null and fail on this line. The lookup has to follow the initializer that attaches the
        // children.
        item.fxSelectedGlow = node.GameObject.Transform.Find("Selected")!.GameObject;
        // The window's side: 280 less 16 on both sides is 248, so one picture fills the window
        // exactly.
        float picture = SlotSize - 32;
        for (int i = 0; i < ReelPictures; i++)
        {
            // Positions are 0, 248 and 496, so the first picture starts in view and the others
            // wait above it.
            window.Children.Add(MinigameParts.Picture("Picture" + i, Centre(0, i * picture, picture, picture), out RawImage image));
            item.orblingShuffledImages.Add(image);
        }
        // For the 2.2 second reel the curve's first slope is -1.9 / 2.2, about -0.86 per second,
        // which is 1.9 times the average rate. The last key sits at spin, so the curve's length is
        // the spin time.
        item.numberOfOrblingToScroll = scroll;
        // The reel starts fast and eases into its stop: the share left falls steeply first, then flattens to 0.
        item.scrollAnimation = new AnimationCurve(new Keyframe(0f, 1f, -1.9f / spin, -1.9f / spin), new Keyframe(spin, 0f, 0f, 0f));

        var gear = new Node<AiTeamSelectionOrbGearController>("Gear", BottomRight(-16, 16, 110, 110), out AiTeamSelectionOrbGearController controller)
        {
            Children =
            {
                new Node<Image>("Glow", Stretch(new(-0.25f, -0.25f), new(1.25f, 1.25f)), out Image gearGlow),
                new Node("Disc", Fill) { Look = kit.Looks.Orb(Palette.Night) },
                kit.Icon("Glyph", Inset(26), Icons.Gear, Palette.Lavender),
                MinigameParts.Picture("Picture", Inset(14), out RawImage gearPicture),
            },
        };
        gearGlow.Sprite = kit.Sprite(KitArt.Glow);
        gearGlow.RaycastTarget = false;
        // MinigameParts.Picture hands out the RawImage, so the loader is put on that image's own
        // object and pointed at it.
        AssetLoaderTexture2d loader = gearPicture.GameObject.AddComponent<AssetLoaderTexture2d>();
        loader.RawImage = gearPicture;
        controller.assetLoader = loader;
        controller.glowImage = gearGlow;
        item.orbGearController = controller;
        // Added after the window, so the gear lies over the reel in the slot's corner.
        node.Children.Add(gear);
        return node;
    }
}
