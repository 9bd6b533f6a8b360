using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The parts the mini-game's screens share: loaded pictures, round creature frames, stat pills and banners.</summary>
internal static class MinigameParts
{
    /// <summary>The height the mini-game overlay's bar takes at the top of every mini-game screen.</summary>
    public const float OverlayHeight = 230f;

    /// <summary>A picture the view loads: it takes no taps and starts hidden until its texture is in.</summary>
    public static Node Picture(string name, Place place, out RawImage image, bool hidden = true)
    {
        var node = new Node<RawImage>(name, place, out image);
        image.RaycastTarget = false;
        if (hidden)
            image.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A creature's round frame: a glow in its colour behind a white rim, and the picture inside.</summary>
    public static Node CreatureFrame(ViewKit kit, string name, Place place, out RawImage picture, out Image glow)
    {
        var node = new Node(name, place)
        {
            Children =
            {
                new Node<Image>("Glow", Stretch(new(-0.2f, -0.2f), new(1.2f, 1.2f)), out glow),
                new Node("Rim", Fill) { Look = kit.Looks.Orb(Palette.Lilac) },
                Picture("Picture", Inset(10), out picture),
            },
        };
        glow.Sprite = kit.Sprite(KitArt.Glow);
        glow.Type = Image.ImageType.Simple;
        glow.PreserveAspect = true;
        glow.RaycastTarget = false;
        return node;
    }

    /// <summary>A dark pill with an icon and a value the view sets, for a count on the sky.</summary>
    public static Node Stat(ViewKit kit, string name, Place place, string icon, Color iconColour, out TextLabel value) => new(name, place)
    {
        Look = kit.Looks.Chip,
        Children =
        {
            kit.Icon("Icon", Left(56, 0, 70, 70), icon, iconColour),
            kit.Text("Value", Inset(100, 6, 30, 6), TypeScale.Number.Aligned(TextAnchor.MiddleRight), out value),
        },
    };

    /// <summary>A banner across a card's top in a colour, with a term in white: the name plate of a panel.</summary>
    public static Node Banner(ViewKit kit, string name, Place place, Color colour, string term) => new(name, place)
    {
        Look = kit.Looks.Rounded(colour),
        Children = { kit.Term("Label", Inset(30, 8, 30, 8), TypeScale.Subheading.In(Palette.White), term) },
    };

    /// <summary>
    /// A level bar: a sunk track, a glow that pulses while it fills (child "Glow", faded by its canvas group), the
    /// target fill as a pale preview and the glossy fill over it, both growing from the left.
    /// </summary>
    public static Node LevelBar(ViewKit kit, string name, Place place, out Image fill, out Image preview)
    {
        var glow = new Node("Glow", Inset(-14)) { Look = kit.Looks.Rounded(Palette.Sun.WithAlpha(0.55f)) };
        glow.Add<CanvasGroup>().Alpha = 0f;
        var previewNode = new Node("Preview", Inset(6)) { Look = new Look(kit.Sprite(KitArt.BarFill), Palette.White.WithAlpha(0.45f), Image.ImageType.Filled) };
        var fillNode = new Node("Fill", Inset(6)) { Look = new Look(kit.Sprite(KitArt.BarFill), Palette.White, Image.ImageType.Filled) };
        preview = Horizontal(previewNode.Image!);
        fill = Horizontal(fillNode.Image!);
        previewNode.GameObject.SetActive(false);
        return new Node(name, place) { Look = kit.Looks.Track, Children = { glow, previewNode, fillNode } };
    }

    private static Image Horizontal(Image image)
    {
        image.Method = Image.FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>Soft rays of light behind a picture, in a colour.</summary>
    public static Node Rays(ViewKit kit, string name, Place place, Color colour) => new(name, place)
    {
        Look = kit.Looks.Glow(colour),
    };
}
