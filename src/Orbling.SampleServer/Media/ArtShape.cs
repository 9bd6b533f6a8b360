namespace Orbling.SampleServer.Media;

/// <summary>The figure at the centre of a placeholder picture.</summary>
internal enum ArtShape
{
    Circle,
    Star,
    Hexagon,
    Diamond,
    RoundedSquare,
    Play,
}
