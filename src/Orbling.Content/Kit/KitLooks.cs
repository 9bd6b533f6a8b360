using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>The kit's sprites as image looks: frames slice, pictures keep their aspect.</summary>
public sealed class KitLooks
{
    private readonly ViewKit _kit;

    internal KitLooks(ViewKit kit) => _kit = kit;

    /// <summary>The sky behind every screen; it takes the taps meant for what lies below.</summary>
    public Look Backdrop => new(_kit.Sprite(KitArt.Backdrop), Palette.White, Image.ImageType.Simple, TakesTaps: true);

    /// <summary>Dims what lies below a prompt and takes its taps.</summary>
    public Look Dimmer => Look.Flat(Palette.Dimmer, takesTaps: true);

    /// <summary>A paper card with depth: prompts, cards, sheets.</summary>
    public Look Panel => Sliced(KitArt.Panel);

    /// <summary>A translucent night-blue card for sections on the sky.</summary>
    public Look DarkPanel => Sliced(KitArt.DarkPanel);

    /// <summary>A recess in paper: the area behind a list or a group of cards.</summary>
    public Look Well => Sliced(KitArt.Well);

    public Look Row => Sliced(KitArt.Row);

    public Look Track => Sliced(KitArt.Track);

    public Look Chip => Sliced(KitArt.Chip);

    public Look TopBar => Sliced(KitArt.TopBar);

    public Look TabBar => Sliced(KitArt.TabBar);

    public Look TabSelected => Sliced(KitArt.TabSelected);

    public Look Primary => Sliced(KitArt.ButtonPrimary);

    public Look Secondary => Sliced(KitArt.ButtonSecondary);

    public Look Neutral => Sliced(KitArt.ButtonNeutral);

    public Look Danger => Sliced(KitArt.ButtonDanger);

    /// <summary>A white rounded rectangle for flat tinted shapes.</summary>
    public Look Rounded(Color color) => Sliced(KitArt.Rounded).Tinted(color);

    /// <summary>A lit sphere in a creature's colour.</summary>
    public Look Orb(Color color) => Picture(KitArt.Orb, color);

    public Look Glow(Color color) => Picture(KitArt.Glow, color);

    /// <summary>The tip of a speech bubble, pointing up.</summary>
    public Look Pointer => Picture(KitArt.Pointer, Palette.White);

    public Look BlobShadow => Picture(KitArt.BlobShadow, Palette.White);

    public Look Icon(string icon, Color color) => Picture(icon, color);

    /// <summary>A hexagonal board tile in a colour, or an attribute's own tile picture.</summary>
    public Look Hex(Color color) => Picture(KitArt.Hex, color);

    /// <summary>The glowing outline of a tile.</summary>
    public Look HexRing(Color color) => Picture(KitArt.HexRing, color);

    /// <summary>A banner ribbon in a colour; its folded ends keep their size when it stretches.</summary>
    public Look Ribbon(Color color) => Sliced(KitArt.Ribbon).Tinted(color);

    /// <summary>A starburst of rays behind a cue that celebrates.</summary>
    public Look Burst(Color color) => Picture(KitArt.Burst, color);

    /// <summary>A bright ring, the target a finger goes to.</summary>
    public Look Ring(Color color) => Picture(KitArt.Ring, color);

    /// <summary>An arrow that stretches along its shaft: the aim, or the needle's ghost.</summary>
    public Look Arrow(bool needle) => Sliced(needle ? KitArt.NeedleArrow : KitArt.AimArrow);

    /// <summary>The face of a button of a kind.</summary>
    public Look Button(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => Secondary,
        ButtonKind.Neutral => Neutral,
        ButtonKind.Danger => Danger,
        _ => Primary,
    };

    public Look RoundButton(ButtonKind kind) => Picture(kind switch
    {
        ButtonKind.Secondary => KitArt.RoundSecondary,
        ButtonKind.Neutral => KitArt.RoundLight,
        _ => KitArt.RoundPrimary,
    }, Palette.White);

    private Look Sliced(string sprite) => new(_kit.Sprite(sprite), Palette.White);

    private Look Picture(string sprite, Color color) => new(_kit.Sprite(sprite), color, Image.ImageType.Simple, PreserveAspect: true);
}
