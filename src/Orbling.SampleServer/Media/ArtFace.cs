namespace Orbling.SampleServer.Media;

/// <summary>The face a picture's figure wears in place of its label: collectibles and show characters have one.</summary>
internal enum ArtFace
{
    None,
    Cheerful,
    Stern,
}
