/*
 * Turns a MediaArt into PNG bytes by painting layers from back to front on an in-memory canvas, so
 * the order of the calls in PaintPng decides what covers what. Each shape is a function from a
 * pixel position to a signed distance, negative inside, and Canvas.Blend turns that distance into
 * coverage and mixes the colour in. Sizes derive from the picture's dimensions, so one set of
 * proportions serves all formats. Positions are in pixels with y growing downwards. Nothing is
 * kept between calls.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace Orbling.SampleServer.Media;

/// <summary>
/// Draws the placeholder pictures: a soft gradient in the art's hue, a glow, the figure with an outline and
/// a gloss, and the label in dot letters or a face. Edges are anti-aliased over one pixel from signed distances.
/// </summary>
internal static class PlaceholderPainter
{
    private const int Channels = 4;
    /// <summary>
    /// A fraction of the picture's shorter side: a 480 by 270 picture gets a radius of 0.36 * 270 =
    /// 97.2 pixels.
    /// </summary>
    private const float FigureRadius = 0.36f;
    private const float GlowRadius = 0.5f;
    /// <summary>
    /// A fraction of the figure's radius, as are the label height and maximum width below; the
    /// star's inner radius is too.
    /// </summary>
    private const float OutlineWidth = 0.06f;
    private const float StarInnerRadius = 0.5f;
    private const float LabelHeight = 0.8f;
    private const float LabelMaxWidth = 1.3f;
    private const float CornerLabelHeight = 0.14f;
    // Neighbouring dots overlap by a pixel and a half, so letters read as solid pixel-art strokes.
    private const float DotOverlap = 0.75f;
    private const uint White = 0xFFFFFF;

    public static byte[] PaintPng(MediaArt art)
    {
        var canvas = new Canvas(art.Width, art.Height);
        var centre = new Vector2(art.Width / 2f, art.Height / 2f);
        var radius = FigureRadius * Math.Min(art.Width, art.Height);

        // The background runs from 84% white at the top to almost 58% at the bottom. It may depend
        // on y only, because Fill asks for one colour per row.
        canvas.Fill((x, y) => Mix(Mix(art.Colour, White, 0.84f), Mix(art.Colour, White, 0.58f), y / (float)art.Height));
        // The reach works out at half the shorter side. With an edge at 1.25 radii and a softness
        // of half a radius, the glow is at full strength out to 1 radius and gone at 1.5.
        canvas.Blend(centre, radius / FigureRadius * GlowRadius,
            p => Vector2.Distance(p, centre) - radius * 1.25f, Mix(art.Colour, White, 0.35f), softness: radius * 0.5f, opacity: 0.6f);

        Func<Vector2, float> figure = Figure(art.Shape, centre, radius);
        var outline = radius * OutlineWidth;
        canvas.Blend(centre, radius * 1.1f, figure, p => FillColour(art, p, centre));
        // Taking the absolute value around -outline / 2 leaves a band from -outline to 0, so the
        // outline lies inside the figure's edge and does not enlarge it.
        canvas.Blend(centre, radius * 1.1f, p => Math.Abs(figure(p) + outline / 2) - outline / 2, Mix(art.Colour, 0x000000, 0.3f));

        // A gloss in the upper left makes the flat figure read as a rounded toy.
        var glossCentre = centre + new Vector2(-0.35f, -0.4f) * radius;
        // The larger of two distances is the overlap of two shapes: a small disc, and the figure
        // shrunk by two outline widths. The soft edge spreads one outline width either way, so the
        // gloss fades out just where the outline begins.
        canvas.Blend(glossCentre, radius * 0.4f,
            p => Math.Max(Vector2.Distance(p, glossCentre) - radius * 0.2f, figure(p) + outline * 2), White,
            softness: radius * 0.12f, opacity: 0.35f);

        if (art.Shape == ArtShape.Play)
        {
            var r = radius * 0.45f;
            // The x offsets -0.4, 0.8 and -0.4 add up to zero, which puts the triangle's centre of
            // gravity on the circle's centre.
            Vector2[] triangle = [centre + new Vector2(-0.4f, -0.7f) * r, centre + new Vector2(0.8f, 0) * r, centre + new Vector2(-0.4f, 0.7f) * r];
            canvas.Blend(centre, r, p => Polygon(p, triangle), White);
            var cornerHeight = CornerLabelHeight * art.Height;
            var corner = new Vector2(art.Width - cornerHeight, art.Height - cornerHeight);
            // Centres the label on a point one label height in from the right and bottom edges.
            DrawLabel(canvas, art.Label, corner - new Vector2(LabelWidth(art.Label, cornerHeight) / 2, cornerHeight / 2), cornerHeight,
                Mix(art.Colour, 0x000000, 0.45f));
        }
        else if (art.Face != ArtFace.None)
        {
            // A star's arms leave less room around its centre than a round or six-sided figure.
            DrawFace(canvas, centre, radius * (art.Shape == ArtShape.Star ? 0.78f : 1f), art.Face, Mix(art.Colour, 0x000000, 0.7f));
        }
        else if (art.Label.Length > 0)
        {
            // Long labels shrink to stay inside the figure.
            var height = Math.Min(radius * LabelHeight, radius * LabelMaxWidth / LabelWidth(art.Label, 1));
            var origin = centre - new Vector2(LabelWidth(art.Label, height), height) / 2;
            // The dark, shifted copy goes first so that the white letters cover all but its lower
            // right rim.
            DrawLabel(canvas, art.Label, origin + new Vector2(height * 0.05f, height * 0.07f), height, Mix(art.Colour, 0x000000, 0.55f), 0.45f);
            DrawLabel(canvas, art.Label, origin, height, White);
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(canvas.Pixels, art.Width, art.Height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>
    /// Splits on the vertical centre line, with points exactly on it taking the second colour.
    /// </summary>
    private static uint FillColour(MediaArt art, Vector2 p, Vector2 centre) =>
        art.SecondColour is { } second && p.X >= centre.X ? second : art.Colour;

    /// <summary>
    /// Works out the shape's fixed values once and returns a function that captures them, since
    /// Blend calls it for each pixel in reach.
    /// </summary>
    private static Func<Vector2, float> Figure(ArtShape shape, Vector2 centre, float radius)
    {
        switch (shape)
        {
            // Play is a plain disc here; PaintPng adds its triangle on top.
            case ArtShape.Circle or ArtShape.Play:
                return p => Vector2.Distance(p, centre) - radius;
            case ArtShape.RoundedSquare:
                var half = radius * 0.9f;
                var corner = radius * 0.3f;
                return p =>
                {
                    // Measures to a smaller square of half side 0.6 radius, then subtracts the 0.3
                    // corner radius, which rounds the corners and puts the flat sides at 0.9. The
                    // first term below counts outside that square, the second inside it.
                    var q = Vector2.Abs(p - centre) - new Vector2(half - corner);
                    return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - corner;
                };
            default:
                var points = Points(shape, centre, radius);
                return p => Polygon(p, points);
        }
    }

    private static Vector2[] Points(ArtShape shape, Vector2 centre, float radius)
    {
        // A star alternates five outer and five inner points; with an inner factor of 1 the other
        // shapes have all points on one circle.
        var (count, inner) = shape switch
        {
            ArtShape.Star => (10, StarInnerRadius),
            ArtShape.Hexagon => (6, 1f),
            _ => (4, 1f),
        };
        return Enumerable.Range(0, count).Select(i =>
        {
            // The quarter turn back puts point 0 at the top, as y grows downwards. For a diamond
            // the points are top, right, bottom and left.
            var angle = MathF.PI * 2 * i / count - MathF.PI / 2;
            var r = i % 2 == 1 ? radius * inner : radius;
            return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }).ToArray();
    }

    /// <summary>Signed distance to a closed polygon: negative inside.</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        // j starts at the last point and then trails i, so the closing edge is covered too.
        // Neighbouring points must differ, because the edge's squared length is a divisor below.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // The vector from the nearest point of the edge to p; the clamp keeps that point
            // between the two ends.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = Math.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Flips the sign for each edge crossed by a horizontal ray from p, so an odd count
            // means inside. Using >= for one end and < for the other counts a corner shared by two
            // edges once.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Two glossy eyes, blushing cheeks and a mouth; a stern face frowns under slanted brows.</summary>
    private static void DrawFace(Canvas canvas, Vector2 centre, float r, ArtFace face, uint ink)
    {
        var stern = face == ArtFace.Stern;
        // Multiplying x offsets by side mirrors one set of proportions to both halves of the face.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = centre + new Vector2(side * 0.34f * r, -0.1f * r);
            var eyeSize = new Vector2(0.19f, 0.23f) * r;
            // The larger ink ellipse goes first, so the white one on top leaves a dark rim.
            canvas.Blend(eye, eyeSize.Y + 2, p => Ellipse(p - eye, eyeSize + new Vector2(0.035f * r)), ink);
            canvas.Blend(eye, eyeSize.Y, p => Ellipse(p - eye, eyeSize), White);
            // The pupils look a little down and inwards, at the player.
            var pupil = eye + new Vector2(-side * 0.035f, 0.045f) * r;
            canvas.Blend(pupil, 0.13f * r, p => Vector2.Distance(p, pupil) - 0.12f * r, ink);
            var glint = pupil + new Vector2(-0.045f, -0.05f) * r;
            canvas.Blend(glint, 0.05f * r, p => Vector2.Distance(p, glint) - 0.045f * r, White);
            var cheek = centre + new Vector2(side * 0.58f * r, 0.2f * r);
            // A stern face gets opacity 0, for which Blend changes no pixel.
            canvas.Blend(cheek, 0.12f * r, p => Vector2.Distance(p, cheek) - 0.1f * r, 0xFF7A9A, softness: 0.06f * r, opacity: stern ? 0 : 0.45f);
            if (stern)
            {
                // Brows slant down towards the nose.
                var outer = eye + new Vector2(side * 0.2f, -0.3f) * r;
                var inner = eye + new Vector2(-side * 0.16f, -0.2f) * r;
                canvas.Blend((outer + inner) / 2, 0.3f * r, p => Segment(p, outer, inner) - 0.045f * r, ink);
            }
        }

        // A smile sags below its centre; a frown bulges above it.
        var mouthCentre = centre + new Vector2(0, stern ? 0.42f : 0.1f) * r;
        var mouthRadius = (stern ? 0.16f : 0.2f) * r;
        var thickness = 0.04f * r;
        canvas.Blend(mouthCentre, mouthRadius + thickness * 2, p =>
        {
            var ring = Math.Abs(Vector2.Distance(p, mouthCentre) - mouthRadius) - thickness;
            // Negative on the side to keep: above the centre for a frown, below it for a smile.
            // The maximum then cuts the ring down to that arc.
            var half = stern ? p.Y - mouthCentre.Y + 0.06f * r : mouthCentre.Y + 0.06f * r - p.Y;
            return Math.Max(ring, half);
        }, ink);
    }

    /// <summary>Approximate signed distance to an axis-aligned ellipse around the origin, good enough for a one-pixel edge.</summary>
    private static float Ellipse(Vector2 p, Vector2 radii)
    {
        // k is 1 on the edge. Scaling by the smaller radius is exact along the short axis and too
        // small along the long one: with radii 19 and 23, the point (0, 34.5) gives 9.5 instead of
        // 11.5.
        var k = (p / radii).Length();
        return (k - 1) * Math.Min(radii.X, radii.Y);
    }

    /// <summary>
    /// Unsigned distance to the line between a and b, which must differ; subtracting half a
    /// thickness makes it a bar with round ends.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Each letter takes its columns plus one blank, less the blank after the last. Width grows in
    /// proportion to height, so a height of 1 gives the ratio used to shrink long labels. An empty
    /// label gives a negative width.
    /// </summary>
    private static float LabelWidth(string label, float height) =>
        height / PixelFont.Rows * (label.Length * (PixelFont.Columns + 1) - 1);

    private static void DrawLabel(Canvas canvas, string label, Vector2 origin, float height, uint colour, float opacity = 1)
    {
        var dot = height / PixelFont.Rows;
        var half = dot / 2 + DotOverlap;
        var size = new Vector2(LabelWidth(label, height), height);

        bool IsSet(int cellX, int cellY)
        {
            var glyph = cellX / (PixelFont.Columns + 1);
            var column = cellX % (PixelFont.Columns + 1);
            // The cellX test is needed because -1 divided by the letter pitch truncates to 0 and
            // would pass for the first letter. The column test rejects the blank between letters.
            return cellX >= 0 && cellY is >= 0 and < PixelFont.Rows && glyph < label.Length
                && column < PixelFont.Columns && PixelFont.IsSet(label[glyph], column, cellY);
        }

        // One distance field for the whole label, the nearest dot's, so that touching dots join without seams.
        float Distance(Vector2 p)
        {
            var local = (p - origin) / dot;
            // Floor rather than a plain cast, which would round -0.5 up into cell 0.
            var (cellX, cellY) = ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
            var nearest = float.MaxValue;
            // Looks at the neighbouring cells too, because dots spread beyond their own. With no
            // dot nearby the result stays at float.MaxValue, which Blend treats as no coverage.
            for (var y = cellY - 1; y <= cellY + 1; y++)
            for (var x = cellX - 1; x <= cellX + 1; x++)
            {
                if (!IsSet(x, y))
                    continue;
                var q = Vector2.Abs(p - origin - new Vector2(x + 0.5f, y + 0.5f) * dot) - new Vector2(half);
                nearest = Math.Min(nearest, Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0));
            }
            return nearest;
        }

        canvas.Blend(origin + size / 2, Math.Max(size.X, size.Y) / 2, Distance, colour, opacity: opacity);
    }

    /// <summary>
    /// Mixes 0xRRGGBB colours channel by channel, from a at t = 0 to b at t = 1. A channel of 64
    /// mixed 0.58 towards 255 gives 26.88 + 147.9, rounded to 175. The clamp keeps a channel from
    /// spilling into the next.
    /// </summary>
    private static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    /// <summary>RGBA pixels with coverage blending of distance-field shapes.</summary>
    private sealed class Canvas(int width, int height)
    {
        public byte[] Pixels { get; } = new byte[width * height * Channels];

        /// <summary>
        /// Has to run before any Blend, which leaves alpha alone: this is what makes the pixels
        /// opaque.
        /// </summary>
        public void Fill(Func<int, int, uint> colour)
        {
            for (var y = 0; y < height; y++)
            {
                var rowColour = colour(0, y);
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width + x) * Channels;
                    Pixels[i] = (byte)(rowColour >> 16);
                    Pixels[i + 1] = (byte)(rowColour >> 8);
                    Pixels[i + 2] = (byte)rowColour;
                    Pixels[i + 3] = byte.MaxValue;
                }
            }
        }

        public void Blend(Vector2 centre, float reach, Func<Vector2, float> distance, uint colour, float softness = 1, float opacity = 1) =>
            Blend(centre, reach, distance, _ => colour, softness, opacity);

        /// <summary>Blends <paramref name="colour"/> where <paramref name="distance"/> is below zero, within <paramref name="reach"/> of the centre.</summary>
        public void Blend(Vector2 centre, float reach, Func<Vector2, float> distance, Func<Vector2, uint> colour, float softness = 1, float opacity = 1)
        {
            // The caller's reach must cover the shape, as pixels outside this box are not visited.
            // The bounds are cut to the canvas, so a shape may overhang its edges.
            var margin = reach + softness + 1;
            var x0 = Math.Max(0, (int)(centre.X - margin));
            var x1 = Math.Min(width - 1, (int)(centre.X + margin));
            var y0 = Math.Max(0, (int)(centre.Y - margin));
            var y1 = Math.Min(height - 1, (int)(centre.Y + margin));
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Distance 0 gives half coverage, -softness / 2 gives full and +softness / 2 gives
                // none. With softness 4, a distance of 1 gives 0.25, before opacity scales it.
                var coverage = Math.Clamp(0.5f - distance(p) / softness, 0, 1) * opacity;
                if (coverage <= 0)
                    continue;
                var c = colour(p);
                var i = (y * width + x) * Channels;
                Pixels[i] = Lerp(Pixels[i], (byte)(c >> 16), coverage);
                Pixels[i + 1] = Lerp(Pixels[i + 1], (byte)(c >> 8), coverage);
                Pixels[i + 2] = Lerp(Pixels[i + 2], (byte)c, coverage);
            }
        }

        /// <summary>
        /// The difference is an int and may be negative: from 200 to 100 at 0.25 gives 175.
        /// </summary>
        private static byte Lerp(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);
    }
}
