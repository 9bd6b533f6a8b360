using System.Collections.Concurrent;

namespace Orbling.Engine.UI;

/// <summary>
/// Rasterised glyph coverage shared by every font of the process made from the same stored file (named by its
/// source key): an engine started again, or a font read again from a reopened bundle, fills its new atlas without
/// rasterising again. Up to a fixed number of bytes; past it glyphs are rasterised as before.
/// </summary>
internal static class GlyphBitmaps
{
    private const long Budget = 16L * 1024 * 1024;
    private static readonly ConcurrentDictionary<(string Source, int Glyph, int Pixels), Bitmap> Kept = new();
    private static long _bytes;

    /// <summary>A glyph's coverage (one byte per pixel, rows top-down) and its box against the pen.</summary>
    public sealed record Bitmap(byte[] Coverage, int Width, int Height, int OffsetX, int OffsetY);

    public static bool TryGet(string source, int glyph, int pixels, out Bitmap bitmap)
        => Kept.TryGetValue((source, glyph, pixels), out bitmap!);

    public static void Keep(string source, int glyph, int pixels, ReadOnlySpan<byte> coverage, int width, int height, int offsetX, int offsetY)
    {
        if (Interlocked.Read(ref _bytes) + coverage.Length > Budget)
            return;
        if (Kept.TryAdd((source, glyph, pixels), new Bitmap(coverage.ToArray(), width, height, offsetX, offsetY)))
            Interlocked.Add(ref _bytes, coverage.Length);
    }
}
