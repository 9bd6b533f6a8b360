namespace Orbling.SampleServer.Media;

/// <summary>
/// What one placeholder picture shows: a figure in a colour (split into two halves when
/// <see cref="SecondColour"/> is set) with a short label, or a face, on a soft background of the same hue.
/// </summary>
internal sealed record MediaArt(int Width, int Height, ArtShape Shape, uint Colour, string Label, uint? SecondColour = null, ArtFace Face = ArtFace.None)
{
    public static readonly (int Width, int Height) Thumbnail = (256, 256);
    public static readonly (int Width, int Height) Square = (512, 512);
    public static readonly (int Width, int Height) Card = (768, 432);
    public static readonly (int Width, int Height) Wide = (1024, 576);
    public static readonly (int Width, int Height) VideoThumbnail = (480, 270);

    public static MediaArt Of((int Width, int Height) size, ArtShape shape, uint colour, string label, uint? secondColour = null) =>
        new(size.Width, size.Height, shape, colour, label, secondColour);

    /// <summary>A figure with a face instead of a label.</summary>
    public static MediaArt WithFace((int Width, int Height) size, ArtShape shape, uint colour, ArtFace face, uint? secondColour = null) =>
        new(size.Width, size.Height, shape, colour, string.Empty, secondColour, face);
}
