using Modules.UI;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Animation;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    private const float BarInset = 6;

    /// <summary>The sky behind a screen, over the whole screen; it takes the taps meant for what lies below.</summary>
    public Node Backdrop(string name = "Background") => new(name, Fill) { Look = Looks.Backdrop };

    /// <summary>Dims the screen below a prompt and takes its taps.</summary>
    public Node Dimmer(string name = "Dimmer") => new(name, Fill) { Look = Looks.Dimmer };

    /// <summary>
    /// A progress bar: a sunk track with a glossy fill (child "Fill") that grows from the left with its fill amount,
    /// handed out through <paramref name="fill"/>.
    /// </summary>
    public Node ProgressBar(string name, Place place, out Image fill)
    {
        var fillNode = new Node("Fill", Inset(BarInset)) { Look = new Look(Sprite(KitArt.BarFill), Palette.White, Image.ImageType.Filled) };
        fill = fillNode.Image!;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return new Node(name, place) { Look = Looks.Track, Children = { fillNode } };
    }

    /// <summary>A creature orb in an attribute's colour, with a glow behind it and a soft shadow below.</summary>
    public Node Orb(string name, Place place, Color color) => new(name, place)
    {
        Children =
        {
            new Node("Glow", Stretch(new(-0.25f, -0.2f), new(1.25f, 1.3f))) { Look = Looks.Glow(color.WithAlpha(0.45f)) },
            new Node("Shadow", Stretch(new(0.1f, -0.1f), new(0.9f, 0.12f))) { Look = Looks.BlobShadow },
            new Node("Sphere", Fill) { Look = Looks.Orb(color) },
        },
    };

    /// <summary>A node drawn with a look whose image the view keeps, to tint it or to show and hide it.</summary>
    public Node Shape(string name, Place place, Look look, out Image image)
    {
        var node = new Node(name, place) { Look = look };
        image = node.Image!;
        return node;
    }

    /// <summary>An icon of <see cref="Icons"/> in a colour.</summary>
    public Node Icon(string name, Place place, string icon, Color color) => new(name, place) { Look = Looks.Icon(icon, color) };

    /// <summary>A counter: a dark pill with an icon at its left and a number the view sets.</summary>
    public Node Counter(string name, Place place, string icon, out TextLabel value) => new(name, place)
    {
        Look = Looks.Chip,
        Children =
        {
            new Node("Icon", Left(52, 0, 64, 64))
            {
                Look = Looks.Icon(icon, Palette.Sun),
            },
            Text("Value", Inset(96, 6, 28, 6), TypeScale.Number.Aligned(TextAnchor.MiddleRight), out value),
        },
    };

    /// <summary>A small coral badge with a count, for a corner of a button or a tab.</summary>
    public Node Badge(string name, Place place, out TextLabel count) => new(name, place)
    {
        Look = new Look(Sprite(KitArt.Badge), Palette.White, Image.ImageType.Simple, PreserveAspect: true),
        Children = { Text("Count", Inset(4), TypeScale.Number.Sized(30), out count) },
    };

    /// <summary>
    /// A switch: a toggle that shows its child "On" (a green track with the knob at the right) or "Off" (a lilac
    /// track, the knob at the left) through the kit's shared toggle states.
    /// </summary>
    public Node Switch(string name, Place place, out UToggleButton toggle)
    {
        Node node = ToggleNode(name, place, out toggle,
            new Node(KitAnimations.OffChild, Fill)
            {
                Active = true,
                Children =
                {
                    new Node("Track", Fill) { Look = new Look(Sprite(KitArt.SwitchOff), Palette.White, Image.ImageType.Simple) },
                    new Node("Knob", Left(48, 2, 96, 96))
                    {
                        Look = new Look(Sprite(KitArt.Knob), Palette.White, Image.ImageType.Simple, PreserveAspect: true),
                    },
                },
            },
            new Node(KitAnimations.OnChild, Fill)
            {
                Active = false,
                Children =
                {
                    new Node("Track", Fill) { Look = new Look(Sprite(KitArt.SwitchOn), Palette.White, Image.ImageType.Simple) },
                    new Node("Knob", Right(-48, 2, 96, 96))
                    {
                        Look = new Look(Sprite(KitArt.Knob), Palette.White, Image.ImageType.Simple, PreserveAspect: true),
                    },
                },
            });
        return node;
    }

    /// <summary>
    /// A toggle over its whole rectangle whose children <paramref name="off"/> and <paramref name="on"/> show its
    /// state: the shared toggle states set one active and the other not. It starts off.
    /// </summary>
    public Node ToggleNode(string name, Place place, out UToggleButton toggle, Node off, Node on)
    {
        var node = new Node(name, place) { Look = Look.HitArea, Children = { off, on } };
        // The animator comes first, so that it is there when the toggle plays its states.
        node.Add<Animator>().Controller = ToggleStates;
        toggle = node.Add<UToggleButton>();
        toggle.TargetGraphic = node.Image;
        toggle.OnStateClip = ToggleOnClip;
        toggle.OffStateClip = ToggleOffClip;
        // A toggle is on unless told otherwise; the kit's start off until the view says.
        toggle.SetToggleValue(false, triggerEvents: false, forceState: true);
        return node;
    }

    /// <summary>
    /// A loading indicator: three orbs in a row that hop one after the other while it is shown, in a colour that
    /// reads on the sky (or <paramref name="color"/> on paper).
    /// </summary>
    public Node Loading(string name, Place place, Color? color = null)
    {
        const float dot = 44f, gap = 70f;
        var node = new Node(name, place);
        for (int i = 0; i < KitAnimations.LoadingDots; i++)
        {
            float x = (i - (KitAnimations.LoadingDots - 1) / 2f) * gap;
            node.Children.Add(new Node(KitAnimations.LoadingDot + i, Centre(x, 0, dot, dot)) { Look = Looks.Orb(color ?? Palette.Attributes[i + 3]) });
        }
        node.Add<Animator>().Controller = LoadingHop;
        return node;
    }
}
