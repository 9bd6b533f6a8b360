/*
 * Draws the pictures of a user interface kit in code and hands them out by name as sprites. A
 * table ties each name to a canvas size, a nine-slice border and a drawing method. Draw looks a
 * name up there, then in BattleTable, then among the icons, and wraps the finished texture in a
 * sprite with that border. The drawing methods below work only from the canvas, the width and
 * height passed in and fixed colours, so they keep no state and may run in any order. Their
 * insets, radii and shadow margins are tied to the sizes and borders in the table, so change both
 * together.
 */
using System.Numerics;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Kit.Art;

/// <summary>
/// Every picture of the kit, drawn with Skia at the canvas's reference scale (one pixel per canvas unit). Frames
/// are nine-sliced: their border covers the corners, the shadow margin and the gloss, so only flat middles
/// stretch. Shadows lie inside each picture's own rectangle, below its face.
/// </summary>
public static partial class KitArt
{
    /// <summary>
    /// These strings are the table's keys and also end up as the names of texture and sprite, so a
    /// changed value changes what callers must ask for.
    /// </summary>
    public const string Backdrop = "KitBackdrop";
    public const string Panel = "KitPanel";
    public const string DarkPanel = "KitDarkPanel";
    public const string Well = "KitWell";
    public const string Row = "KitRow";
    public const string ButtonPrimary = "KitButtonPrimary";
    public const string ButtonSecondary = "KitButtonSecondary";
    public const string ButtonNeutral = "KitButtonNeutral";
    public const string ButtonDanger = "KitButtonDanger";
    public const string RoundPrimary = "KitRoundPrimary";
    public const string RoundSecondary = "KitRoundSecondary";
    public const string RoundLight = "KitRoundLight";
    public const string Track = "KitTrack";
    public const string BarFill = "KitBarFill";
    public const string Chip = "KitChip";
    public const string Badge = "KitBadge";
    public const string TopBar = "KitTopBar";
    public const string TabBar = "KitTabBar";
    public const string TabSelected = "KitTabSelected";
    public const string SwitchOn = "KitSwitchOn";
    public const string SwitchOff = "KitSwitchOff";
    public const string Knob = "KitKnob";
    public const string Orb = "KitOrb";
    public const string Glow = "KitGlow";
    public const string BlobShadow = "KitBlobShadow";
    public const string Rounded = "KitRounded";
    public const string Pointer = "KitPointer";
    public const string MissingPicture = "KitMissingPicture";

    /// <summary>A picture: its size, its nine-slice border (left, bottom, right, top; none for a whole picture) and how to draw it.</summary>
    private sealed record Piece(int Width, int Height, Vector4 Border, Action<SKCanvas, int, int> Draw);

    /// <summary>
    /// Borders run left, bottom, right, top, and the bottom is often the larger because lip and
    /// shadow lie there. Panel shows the sum: its body starts 14 from the left with radius 44, so
    /// the corner ends at 58, inside the border of 62. At the bottom, margin 18, lip 8 and radius
    /// 44 make 70, inside 74. That leaves a middle of 52 by 46 to stretch. Names are matched by
    /// case.
    /// </summary>
    private static readonly Dictionary<string, Piece> Pieces = new(StringComparer.Ordinal)
    {
        [Backdrop] = new(432, 768, Vector4.Zero, DrawBackdrop),
        [Panel] = new(176, 176, new Vector4(62, 74, 62, 56), (c, w, h) => DrawPanel(c, w, h)),
        [DarkPanel] = new(160, 160, new Vector4(56, 62, 56, 52), DrawDarkPanel),
        [Well] = new(128, 128, new Vector4(40), DrawWell),
        [Row] = new(128, 128, new Vector4(38, 46, 38, 36), DrawRow),
        [ButtonPrimary] = Button(Palette.Sun, Palette.Amber, Palette.Ember),
        [ButtonSecondary] = Button(Palette.Lagoon, Palette.Teal, Palette.Deep),
        [ButtonNeutral] = Button(Palette.Lilac, Palette.Lavender, Palette.Violet),
        [ButtonDanger] = Button(Palette.Coral, Palette.Rose, Palette.Hex(0x8E1B33)),
        [RoundPrimary] = RoundButton(Palette.Sun, Palette.Amber, Palette.Ember),
        [RoundSecondary] = RoundButton(Palette.Lagoon, Palette.Teal, Palette.Deep),
        [RoundLight] = RoundButton(Palette.White, Palette.Lavender, Palette.Violet),
        [Track] = new(128, 64, new Vector4(32, 30, 32, 30), DrawTrack),
        [BarFill] = new(116, 52, new Vector4(24), DrawBarFill),
        [Chip] = new(160, 88, new Vector4(44, 42, 44, 42), DrawChip),
        [Badge] = new(72, 72, Vector4.Zero, DrawBadge),
        [TopBar] = new(64, 240, new Vector4(0, 28, 0, 24), DrawTopBar),
        [TabBar] = new(64, 240, new Vector4(0, 8, 0, 28), DrawTabBar),
        [TabSelected] = new(128, 128, new Vector4(44, 48, 44, 44), DrawTabSelected),
        [SwitchOn] = new(176, 96, Vector4.Zero, (c, w, h) => DrawSwitch(c, w, h, Palette.Leaf, Palette.Moss)),
        [SwitchOff] = new(176, 96, Vector4.Zero, (c, w, h) => DrawSwitch(c, w, h, Palette.Lavender, Palette.Violet)),
        [Knob] = new(96, 96, Vector4.Zero, DrawKnob),
        [Orb] = new(256, 256, Vector4.Zero, DrawOrb),
        [Glow] = new(128, 128, Vector4.Zero, DrawGlow),
        [BlobShadow] = new(128, 48, Vector4.Zero, DrawBlobShadow),
        [Rounded] = new(64, 64, new Vector4(24), DrawRounded),
        [Pointer] = new(72, 44, Vector4.Zero, DrawPointer),
        [MissingPicture] = new(256, 256, Vector4.Zero, DrawMissingPicture),
    };

    /// <summary>The names of the kit's drawn pictures (the icons come on top, see <see cref="Icons"/>).</summary>
    public static IReadOnlyCollection<string> Names => [.. Pieces.Keys, .. BattleTable.Keys];

    /// <summary>Draws a picture of <see cref="Names"/> or an icon; the sprite and its texture carry the name.</summary>
    public static Sprite Draw(string name, Func<string, byte[]> readSource)
    {
        // Nothing is cached here: each call draws afresh and returns a new sprite. MemoryKitAssets
        // keeps its own dictionary for that reason.
        Texture2D texture;
        Vector4 border = Vector4.Zero;
        // Pieces is asked first, so a name found in both tables gets its drawing from Pieces, and
        // an icon of the same name is not reached.
        if (Pieces.TryGetValue(name, out Piece? piece) || BattleTable.TryGetValue(name, out piece))
        {
            // The canvas is disposed at the end of this block, so the texture has to be taken from
            // it before then.
            using var canvas = new Canvas2D(piece.Width, piece.Height);
            piece.Draw(canvas.Canvas, piece.Width, piece.Height);
            texture = canvas.ToTexture(name);
            border = piece.Border;
        }
        else if (Icons.IsIcon(name))
        {
            // Only icons use readSource, and their border stays zero, so they are not sliced.
            texture = Icons.Draw(name, readSource);
        }
        else
        {
            // An unknown name fails loudly instead of falling back to the MissingPicture drawing,
            // so a typing error shows at once.
            throw new ArgumentException($"The kit has no picture '{name}'", nameof(name));
        }
        Sprite sprite = Sprite.Create(texture, border);
        sprite.Name = name;
        return sprite;
    }

    /// <summary>
    /// The face runs from y 6 to 140 (168 less margin 16 and lip 12). The gloss reaches half way
    /// down it, to y 73, which is why the top border is 72 although the corner alone would need
    /// only 6 + 48 = 54.
    /// </summary>
    private static Piece Button(Color top, Color bottom, Color lip)
        => new(192, 168, new Vector4(64, 78, 64, 72), (c, w, h) =>
            RaisedFace(c, new SKRect(10, 6, w - 10, h - 16), 48, 12, Sk(top), Sk(bottom), Sk(lip), 6, 6, 0.35f, 0.55f));

    /// <summary>
    /// A circle has no flat middle to stretch, so the border is zero and the picture is used whole.
    /// </summary>
    private static Piece RoundButton(Color top, Color bottom, Color lip)
        => new(200, 200, Vector4.Zero, (c, w, h) =>
        {
            // On the 200 pixel canvas the centre is (100, 96). The face spans y 12 to 180, the lip
            // circle ends at 189 and the shadow circle at 195 before its blur, so a larger radius
            // or lip soon runs off the bottom.
            const float radius = 84, lipDepth = 9;
            float cx = w / 2f, cy = h / 2f - 4;
            // The order is back to front: the lip circle covers most of the shadow, and the face
            // covers the lip except for a crescent 9 deep at the bottom.
            using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.38f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
                c.DrawCircle(cx, cy + lipDepth + 6, radius, shadow);
            using (SKPaint paint = Solid(Sk(lip)))
                c.DrawCircle(cx, cy + lipDepth, radius, paint);
            using (SKPaint paint = Vertical(cy - radius, cy + radius, Sk(top), Sk(bottom)))
                c.DrawCircle(cx, cy, radius, paint);
            var shine = new SKRect(cx - radius * 0.68f, cy - radius * 0.9f, cx + radius * 0.68f, cy - radius * 0.08f);
            using (SKPaint paint = Vertical(shine.Top, shine.Bottom, White(0.6f), White(0.06f)))
                c.DrawOval(shine, paint);
            // A stroke is centred on its path, so a width of 3 at radius - 1.5 covers 81 to 84 and
            // ends exactly on the face's edge.
            using (SKPaint rim = Stroke(White(0.4f), 3))
                c.DrawCircle(cx, cy, radius - 1.5f, rim);
        });

    private static void DrawPanel(SKCanvas c, int w, int h)
    {
        var body = new SKRect(14, 8, w - 14, h - 18);
        // The final 0 makes RaisedFace skip the gloss. The shadow drops by 10, hence a bottom
        // margin of 18 against 8 at the top.
        RaisedFace(c, body, 44, 8, Sk(Palette.Paper), Sk(Palette.PaperShade), Sk(Palette.Lavender), 10, 10, 0.32f, 0);
    }

    private static void DrawDarkPanel(SKCanvas c, int w, int h)
    {
        var shape = new SKRoundRect(new SKRect(10, 6, w - 10, h - 18), 40);
        // The face drawn next is slightly see-through (0.94), so a little of this shadow shows
        // through it as well as below it.
        Shadow(c, shape, 8, 8, Black(0.35f));
        using (SKPaint paint = Vertical(shape.Rect.Top, shape.Rect.Bottom, Sk(Palette.Dusk, 0.94f), Sk(Palette.Sky, 0.94f)))
            c.DrawRoundRect(shape, paint);
        // The gradient clamps to clear below its 40 pixels, so filling the whole shape lightens
        // only y 6 to 46, inside the top border of 52, and the light keeps its height when the
        // panel grows.
        using (SKPaint glow = Vertical(shape.Rect.Top, shape.Rect.Top + 40, White(0.12f), White(0)))
            c.DrawRoundRect(shape, glow);
        // Inset and radius both shrink by half the stroke width (40 - 1.5 = 38.5), which keeps the
        // edge parallel to the outline round the corners.
        using (SKPaint edge = Stroke(Sk(Palette.DuskEdge, 0.6f), 3))
            c.DrawRoundRect(new SKRoundRect(Deflate(shape.Rect, 1.5f), 38.5f), edge);
    }

    private static void DrawWell(SKCanvas c, int w, int h)
    {
        var shape = new SKRoundRect(new SKRect(2, 2, w - 2, h - 2), 30);
        using (SKPaint paint = Solid(Sk(Palette.Well)))
            c.DrawRoundRect(shape, paint);
        // The shade covers y 2 to 18, well inside the top border of 40, so it is not stretched
        // with the middle.
        InnerShadow(c, shape, 16, 0.12f);
        using SKPaint edge = Stroke(White(0.7f), 2);
        // The inset of 30 equals the corner radius, so the light line covers only the straight
        // part of the bottom edge, x 32 to 96.
        c.DrawLine(shape.Rect.Left + 30, shape.Rect.Bottom - 1, shape.Rect.Right - 30, shape.Rect.Bottom - 1, edge);
    }

    /// <summary>
    /// Corners end at 6 + 28 = 34 from the sides, 32 from the top and 10 + 6 + 28 = 44 from the
    /// bottom, each inside the table's 38, 36 and 46.
    /// </summary>
    private static void DrawRow(SKCanvas c, int w, int h)
        => RaisedFace(c, new SKRect(6, 4, w - 6, h - 10), 28, 6, Sk(Palette.White), Sk(Palette.Lilac), Sk(Palette.Lavender), 3, 3, 0.22f, 0);

    private static void DrawTrack(SKCanvas c, int w, int h)
    {
        // The corner ends at y 4 + 26 = 30, exactly the border, which leaves 4 rows to stretch in
        // the height of 64. A larger radius would put part of the curve into them.
        var shape = new SKRoundRect(new SKRect(2, 4, w - 2, h - 4), 26);
        using (SKPaint paint = Solid(Sk(Palette.Night, 0.55f)))
            c.DrawRoundRect(shape, paint);
        InnerShadow(c, shape, 14, 0.35f);
        using SKPaint edge = Stroke(White(0.18f), 2);
        c.DrawRoundRect(new SKRoundRect(Deflate(shape.Rect, 1), 25), edge);
    }

    /// <summary>The track's inner shape, a few pixels in from its rim when drawn inset in a track, so a full bar stays inside it.</summary>
    private static void DrawBarFill(SKCanvas c, int w, int h)
    {
        // Corners end at 1 + 21 = 22, inside the border of 24.
        var shape = new SKRoundRect(new SKRect(1, 1, w - 1, h - 1), 21);
        using (SKPaint paint = Vertical(0, h, Sk(Palette.Sun), Sk(Palette.Amber)))
            c.DrawRoundRect(shape, paint);
        c.Save();
        // The shine is a plain rectangle of full width, so the clip keeps it inside the rounded
        // ends. Save and Restore confine the clip to this step.
        c.ClipRoundRect(shape, SKClipOperation.Intersect, antialias: true);
        // Gradient and rectangle end together at 0.45 of the height, y 23.4 of 52, just inside the
        // top border of 24.
        using (SKPaint shine = Vertical(h * 0.12f, h * 0.45f, White(0.55f), White(0.05f)))
            c.DrawRect(0, h * 0.12f, w, h * 0.33f, shine);
        c.Restore();
    }

    private static void DrawChip(SKCanvas c, int w, int h)
    {
        // The shape is 80 high (88 - 3 - 5), so a radius of 40 turns both ends into half circles.
        // Change the height and the radius must follow.
        var shape = new SKRoundRect(new SKRect(3, 3, w - 3, h - 5), 40);
        using (SKPaint paint = Solid(Sk(Palette.Night, 0.62f)))
            c.DrawRoundRect(shape, paint);
        using SKPaint edge = Stroke(Sk(Palette.DuskEdge, 0.75f), 3);
        c.DrawRoundRect(new SKRoundRect(Deflate(shape.Rect, 1.5f), 38.5f), edge);
    }

    private static void DrawBadge(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        // The coloured disc of radius 28 covers the middle of this one of 33, leaving a white ring
        // 5 wide.
        using (SKPaint ring = Solid(White(1)))
            c.DrawCircle(cx, cy, 33, ring);
        using (SKPaint paint = Vertical(cy - 28, cy + 28, Sk(Palette.Coral), Sk(Palette.Rose)))
            c.DrawCircle(cx, cy, 28, paint);
    }

    private static void DrawTopBar(SKCanvas c, int w, int h)
    {
        // Equal to the bottom border in the table, so the shadow strip below the bar keeps its
        // height. Every row is one colour across, so the side borders can be zero.
        const float shade = 28;
        using (SKPaint drop = Vertical(h - shade, h, Black(0.32f), Black(0)))
            c.DrawRect(0, h - shade, w, shade, drop);
        using (SKPaint paint = Vertical(0, h - shade, Sk(Palette.SkyTop), Sk(Palette.Dusk)))
            c.DrawRect(0, 0, w, h - shade, paint);
        using SKPaint edge = Solid(White(0.25f));
        c.DrawRect(0, h - shade - 3, w, 3, edge);
    }

    private static void DrawTabBar(SKCanvas c, int w, int h)
    {
        // Equal to the top border in the table. Here the shadow lies above the bar and darkens
        // downwards towards it.
        const float shade = 28;
        using (SKPaint drop = Vertical(0, shade, Black(0), Black(0.3f)))
            c.DrawRect(0, 0, w, shade, drop);
        using (SKPaint paint = Vertical(shade, h, Sk(Palette.Paper), Sk(Palette.PaperShade)))
            c.DrawRect(0, shade, w, h - shade, paint);
        using SKPaint edge = Solid(White(1));
        c.DrawRect(0, shade, w, 3, edge);
    }

    private static void DrawTabSelected(SKCanvas c, int w, int h)
        => RaisedFace(c, new SKRect(6, 4, w - 6, h - 10), 34, 8, Sk(Palette.Sun), Sk(Palette.Amber), Sk(Palette.Ember), 3, 4, 0.25f, 0.45f);

    /// <summary>
    /// Draws only the trough, as the knob is a picture of its own.
    /// </summary>
    private static void DrawSwitch(SKCanvas c, int w, int h, Color top, Color bottom)
    {
        var shape = new SKRoundRect(new SKRect(6, 6, w - 6, h - 10), 40);
        Shadow(c, shape, 3, 3, Black(0.25f));
        // The colours go in reversed, with bottom at the upper edge, the opposite of RaisedFace.
        // Together with the inner shadow this makes the shape look sunk.
        using (SKPaint paint = Vertical(shape.Rect.Top, shape.Rect.Bottom, Sk(bottom), Sk(top)))
            c.DrawRoundRect(shape, paint);
        InnerShadow(c, shape, 16, 0.25f);
    }

    private static void DrawKnob(SKCanvas c, int w, int h)
    {
        // Raised by 3 to leave room below: the face ends at y 81 and the shadow circle at 86, so
        // its blur has 10 pixels to fade in.
        float cx = w / 2f, cy = h / 2f - 3;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) })
            c.DrawCircle(cx, cy + 5, 36, shadow);
        using (SKPaint paint = Vertical(cy - 36, cy + 36, Sk(Palette.White), Sk(Palette.PaperShade)))
            c.DrawCircle(cx, cy, 36, paint);
        using SKPaint rim = Stroke(Sk(Palette.Lavender), 2);
        c.DrawCircle(cx, cy, 35, rim);
    }

    /// <summary>A sphere in greys lit from the upper left, tinted by its image into a creature's colour.</summary>
    private static void DrawOrb(SKCanvas c, int w, int h)
    {
        // Leaves a margin of 4 round the sphere, so r is 124 at the table's size of 256.
        float r = w / 2f - 4;
        var centre = new SKPoint(w / 2f, h / 2f);
        // The light's centre lies 51 pixels up and left of the sphere's, so the far rim is about
        // 175 away while the gradient ends at 167. The clamp holds the darkest grey over that last
        // strip.
        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.38f, h * 0.34f), r * 1.35f,
                [White(1), new SKColor(214, 214, 214), new SKColor(120, 120, 120)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(centre, r, body);
        // Light thrown back from below. It is centred near the bottom edge but painted through the
        // sphere's own circle, so it cannot spill outside.
        using (SKPaint rim = Radial(new SKPoint(w * 0.5f, h * 0.95f), r * 0.8f, White(0.35f), White(0)))
            c.DrawCircle(centre, r, rim);
        // The highlight fades out at a radius of about 37, close to the oval's edges, so the oval
        // leaves no visible outline.
        using (SKPaint spot = Radial(new SKPoint(w * 0.36f, h * 0.3f), r * 0.3f, White(0.95f), White(0)))
            c.DrawOval(new SKRect(w * 0.2f, h * 0.16f, w * 0.52f, h * 0.44f), spot);
        using SKPaint edge = Stroke(Black(0.18f), 3);
        c.DrawCircle(centre, r - 1.5f, edge);
    }

    private static void DrawGlow(SKCanvas c, int w, int h)
    {
        using SKPaint paint = Radial(new SKPoint(w / 2f, h / 2f), w / 2f, White(0.9f), White(0));
        // The fade reaches zero at half the width, so the square's corners stay clear. On a canvas
        // wider than high it would be cut at top and bottom.
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>What a picture that did not load shows: a pale creature with closed eyes on a lilac disc.</summary>
    private static void DrawMissingPicture(SKCanvas c, int w, int h)
    {
        // All measures here are fractions of width and height, so the picture keeps its
        // proportions at another size.
        float cx = w / 2f, cy = h / 2f;
        using (SKPaint disc = Radial(new SKPoint(cx, cy * 0.8f), w * 0.55f, Sk(Palette.Lilac), Sk(Palette.Lavender)))
            c.DrawCircle(cx, cy, w * 0.46f, disc);
        using (SKPaint body = Vertical(cy - h * 0.2f, cy + h * 0.3f, Sk(Palette.White, 0.9f), Sk(Palette.PaperShade)))
        {
            // The circles share the body's paint, whose gradient is fixed to the canvas and not to
            // each shape, so the colours agree where they meet the oval.
            c.DrawCircle(cx - w * 0.17f, cy - h * 0.19f, w * 0.07f, body);
            c.DrawCircle(cx + w * 0.17f, cy - h * 0.19f, w * 0.07f, body);
            c.DrawOval(new SKRect(cx - w * 0.26f, cy - h * 0.2f, cx + w * 0.26f, cy + h * 0.27f), body);
        }
        using SKPaint eyes = Stroke(Sk(Palette.Violet), w * 0.025f);
        eyes.StrokeCap = SKStrokeCap.Round;
        // Skia measures angles clockwise from the right, so 0 to 180 is the lower half of the
        // oval: a curve hanging down, like a shut lid. Passing false leaves the arc open, without
        // lines to its centre.
        c.DrawArc(new SKRect(cx - w * 0.15f, cy - h * 0.04f, cx - w * 0.05f, cy + h * 0.04f), 0, 180, false, eyes);
        c.DrawArc(new SKRect(cx + w * 0.05f, cy - h * 0.04f, cx + w * 0.15f, cy + h * 0.04f), 0, 180, false, eyes);
    }

    private static void DrawBlobShadow(SKCanvas c, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Black(0.45f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
        // The insets of 14 and 10 give the blur room to fade before the picture's edge.
        c.DrawOval(new SKRect(14, 10, w - 14, h - 10), paint);
    }

    private static void DrawRounded(SKCanvas c, int w, int h)
    {
        using SKPaint paint = Solid(White(1));
        // The radius equals the table's border of 24, so the corners stay whole round a flat
        // middle of 16 by 16.
        c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, w, h), 24), paint);
    }

    /// <summary>The tip of a speech bubble, pointing up at what the bubble speaks of, in the paper of its card.</summary>
    private static void DrawPointer(SKCanvas c, int w, int h)
    {
        using var builder = new SKPathBuilder();
        // On the 72 by 44 canvas the base runs from (4, 40) to (68, 40) and the tip is at (36, 2).
        builder.MoveTo(4, h - 4);
        builder.LineTo(w - 4, h - 4);
        builder.LineTo(w / 2f, 2);
        builder.Close();
        using SKPath path = builder.Detach();
        using (var shadow = new SKPaint { IsAntialias = true, Color = Black(0.3f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
        {
            c.Save();
            // Moves only the shadow, whose base lands on the canvas's bottom edge at y 44. Without
            // the Restore the paper triangle drawn next would shift too and cover it.
            c.Translate(0, 4);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using SKPaint paint = Solid(Sk(Palette.Paper));
        c.DrawPath(path, paint);
    }
}
