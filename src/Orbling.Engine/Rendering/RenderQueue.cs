namespace Orbling.Engine.Rendering;

/// <summary>
/// Drawing order of materials within a camera: lower first. Queues above <see cref="TransparentFrom"/> are
/// transparent: drawn after every opaque one, farthest first.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>The first queue that is sorted back to front.</summary>
    public const int TransparentFrom = 2501;

    public static bool IsTransparent(int queue) => queue >= TransparentFrom;
}
