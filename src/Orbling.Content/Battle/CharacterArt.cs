/*
 * Paints the computer characters as layered vector busts on a canvas the caller supplies. Draw
 * wraps the attribute colour and the optional silhouette colour in an Ink, then hands it to the
 * routine chosen by name. Each routine works from back to front, since later shapes cover earlier
 * ones, and shares the cloak, head, eyes and grin helpers. Shape fills, outlines and then disposes
 * what it is given. In silhouette mode the big shapes turn to one colour and the small details are
 * left out.
 */
using Orbling.Content.Kit;
using Orbling.Content.Orblings;
using Orbling.Engine.Rendering;
using SkiaSharp;
using static Orbling.Content.Kit.Art.Paint;

namespace Orbling.Content.Battle;

/// <summary>
/// The computer characters drawn by code as busts in a 100 x 120 box (y down): a cloak over the shoulders in their
/// attribute's colour, a head with glowing eyes, and what tells each apart (a goblin's ears and grin, an armoured
/// helm, twin hoods, a veiled hat, a top hat with monocle, a flaming crown).
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Draw neither scales nor clips to this box, so the canvas must already map 100 x 120 units
    /// onto the target area.
    /// </summary>
    public const float BoxWidth = 100f;
    /// <summary>
    /// The cloak's hem and the twins' placement follow this value, while heads, hats and faces use
    /// literal heights, so changing it alone would pull the figures apart.
    /// </summary>
    public const float BoxHeight = 120f;

    /// <summary>Draws the character named by its asset name ("Grimble", "TheRustwarden", ...); <paramref name="silhouette"/> paints it in one colour.</summary>
    public static void Draw(SKCanvas c, string character, Color attribute, SKColor? silhouette = null)
    {
        // One Ink serves the whole drawing, so every helper makes the same choice between full
        // colour and silhouette.
        var ink = new Ink(attribute, silhouette);
        switch (character)
        {
            case "Grimble":
                Grimble(c, ink);
                break;
            case "TheRustwarden":
                Rustwarden(c, ink);
                break;
            case "SableTwins":
                Twins(c, ink);
                break;
            case "MadameVeil":
                Veil(c, ink);
                break;
            case "BaronGloam":
                Baron(c, ink);
                break;
            case "QueenCinderhex":
                Queen(c, ink);
                break;
            default:
                // A name without a case of its own still gets a plain bust in the attribute's
                // colour instead of an exception.
                Cloak(c, ink, 50, 1f);
                Head(c, ink, 50, 52, 24, Palette.Hex(0xC9B8F2));
                Eyes(c, ink, 50, 52, 24, Palette.Sun);
                break;
        }
    }

    /// <summary>
    /// The colours of one drawing and the source of its paints. Fill, Gradient and Line put the
    /// silhouette colour in place of the one asked for; whoever receives a paint must dispose it.
    /// </summary>
    private sealed class Ink(Color attribute, SKColor? silhouette)
    {
        public Color Attribute { get; } = attribute;

        public Color Cloak { get; } = CreatureArt.Shade(attribute, 0.55f);

        public Color Outline { get; } = Palette.Hex(0x1A1233);

        /// <summary>
        /// Details painted straight with Solid, Radial or Stroke do not pass through the silhouette
        /// choice, so they must be guarded by this flag or they would show in their own colours on
        /// the silhouette.
        /// </summary>
        public bool Flat => silhouette is not null;

        public SKPaint Fill(Color colour) => Solid(silhouette ?? Sk(colour));

        /// <summary>
        /// A silhouette drops both gradient colours and the range, so overlapping shapes merge into
        /// one even area.
        /// </summary>
        public SKPaint Gradient(float y0, float y1, Color top, Color bottom)
            => silhouette is { } one ? Solid(one) : Vertical(y0, y1, Sk(top), Sk(bottom));

        /// <summary>
        /// Outlines take the silhouette colour too, which keeps the silhouette as wide as the full
        /// drawing, outline included.
        /// </summary>
        public SKPaint Line(float width) => Stroke(silhouette ?? Sk(Outline), width);
    }

    /// <summary>
    /// The stroke is centred on the path, so a shape grows by half of this, 1 unit, on each side.
    /// </summary>
    private const float Edge = 2f;

    /// <summary>
    /// Takes ownership of both the path and the fill and disposes them, so callers must not declare
    /// them with using or touch them afterwards. The edge goes on after the fill, which would
    /// otherwise hide the stroke's inner half.
    /// </summary>
    private static void Shape(SKCanvas c, Ink ink, SKPath path, SKPaint fill)
    {
        c.DrawPath(path, fill);
        using SKPaint edge = ink.Line(Edge);
        c.DrawPath(path, edge);
        fill.Dispose();
        path.Dispose();
    }

    /// <summary>
    /// Only widths follow the scale; the collar stays at y 76 and the hem on the box's floor. At cx
    /// 50 and scale 1 the hem runs from x 4 to 96. Without a colour of its own the cloak takes the
    /// darkened attribute colour.
    /// </summary>
    private static void Cloak(SKCanvas c, Ink ink, float cx, float scale, Color? colour = null)
    {
        Color cloak = colour ?? ink.Cloak;
        var path = new SKPath();
        path.MoveTo(cx - 46 * scale, BoxHeight);
        path.CubicTo(cx - 46 * scale, 96, cx - 34 * scale, 80, cx - 12 * scale, 76);
        path.LineTo(cx + 12 * scale, 76);
        path.CubicTo(cx + 34 * scale, 80, cx + 46 * scale, 96, cx + 46 * scale, BoxHeight);
        path.Close();
        Shape(c, ink, path, ink.Gradient(76, BoxHeight, CreatureArt.Mix(cloak, Color.White, 0.15f), CreatureArt.Shade(cloak, 0.6f)));
        if (ink.Flat)
            return;
        // A clasp at the collar in the attribute's colour.
        using SKPaint clasp = Radial(new SKPoint(cx - 1, 85), 6 * scale, Sk(CreatureArt.Mix(ink.Attribute, Color.White, 0.6f)), Sk(ink.Attribute));
        // The gradient's centre sits one unit up and to the left of the circle's, which moves the
        // highlight off centre and makes the clasp look round.
        c.DrawCircle(cx, 86, 5 * scale, clasp);
        using SKPaint ring = ink.Line(1.4f);
        c.DrawCircle(cx, 86, 5 * scale, ring);
    }

    /// <summary>
    /// Draws an egg shape clockwise from the crown in four curves, with the top at cy - r and the
    /// chin lower, at cy + 1.15r. For cy 54 and r 22 that is y 32 to 79.3, so the chin overlaps the
    /// cloak's collar at 76.
    /// </summary>
    private static void Head(SKCanvas c, Ink ink, float cx, float cy, float r, Color skin)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - r);
        path.CubicTo(cx + r * 0.75f, cy - r, cx + r, cy - r * 0.35f, cx + r * 0.95f, cy + r * 0.2f);
        path.CubicTo(cx + r * 0.85f, cy + r * 0.85f, cx + r * 0.35f, cy + r * 1.15f, cx, cy + r * 1.15f);
        path.CubicTo(cx - r * 0.35f, cy + r * 1.15f, cx - r * 0.85f, cy + r * 0.85f, cx - r * 0.95f, cy + r * 0.2f);
        path.CubicTo(cx - r, cy - r * 0.35f, cx - r * 0.75f, cy - r, cx, cy - r);
        path.Close();
        // This paint is not disposed here because Shape does it.
        SKPaint fill = ink.Flat
            ? ink.Fill(skin)
            : Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.6f, Sk(CreatureArt.Mix(skin, Color.White, 0.3f)), Sk(CreatureArt.Shade(skin, 0.7f)));
        Shape(c, ink, path, fill);
    }

    /// <summary>Narrow, slanted eyes that glow: the look of a villain.</summary>
    private static void Eyes(SKCanvas c, Ink ink, float cx, float cy, float r, Color glow, float slant = 0.25f)
    {
        if (ink.Flat)
            return;
        // The factor -1 or 1 mirrors each sideways offset about the nose. With cx 50 and r 22 the
        // eyes are centred at x 41.2 and 58.8.
        foreach (int side in new[] { -1, 1 })
        {
            float x = cx + side * r * 0.4f, y = cy + r * 0.05f;
            using (SKPaint halo = Radial(new SKPoint(x, y), r * 0.42f, Sk(glow, 0.75f), Sk(glow, 0)))
                c.DrawCircle(x, y, r * 0.42f, halo);
            using var eye = new SKPath();
            // The outline starts at the corner nearest the nose, arcs over the top to the outer
            // corner and returns underneath, ending where it began.
            eye.MoveTo(x - side * r * 0.26f, y - r * 0.06f - slant * r * 0.2f);
            eye.QuadTo(x, y - r * 0.2f + slant * r * 0.12f, x + side * r * 0.24f, y + slant * r * 0.14f);
            eye.QuadTo(x, y + r * 0.14f, x - side * r * 0.26f, y - r * 0.06f - slant * r * 0.2f);
            eye.Close();
            using (SKPaint fill = Solid(Sk(CreatureArt.Mix(glow, Color.White, 0.55f))))
                c.DrawPath(eye, fill);
            using (SKPaint line = Stroke(Sk(ink.Outline), 1.2f))
                c.DrawPath(eye, line);
            using SKPaint pupil = Solid(Sk(ink.Outline));
            c.DrawCircle(x + side * r * 0.02f, y - r * 0.02f, r * 0.06f, pupil);
        }
        // Brows drawn down towards the nose.
        using SKPaint brow = Stroke(Sk(ink.Outline), 2.4f);
        // The brows come after both eyes so that neither halo washes over them.
        brow.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx - r * 0.66f, cy - r * 0.26f, cx - r * 0.16f, cy - r * 0.1f, brow);
        c.DrawLine(cx + r * 0.66f, cy - r * 0.26f, cx + r * 0.16f, cy - r * 0.1f, brow);
    }

    /// <summary>
    /// The y given is the height of the mouth's corners. Both lips sag from there, the lower one
    /// further, which leaves a crescent: at width 22 the middle of the upper lip is 2.2 below the
    /// corners and that of the lower lip 4.95.
    /// </summary>
    private static void Grin(SKCanvas c, Ink ink, float cx, float y, float width, bool teeth)
    {
        if (ink.Flat)
            return;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - width / 2, y);
        mouth.QuadTo(cx, y + width * 0.45f, cx + width / 2, y);
        mouth.QuadTo(cx, y + width * 0.2f, cx - width / 2, y);
        mouth.Close();
        using (SKPaint inside = Solid(Sk(Palette.Hex(0x3A1030))))
            c.DrawPath(mouth, inside);
        if (teeth)
        {
            using SKPaint tooth = Solid(SKColors.White);
            // Four teeth stand evenly about the centre; for cx 50 and width 22 they are at x 43.4,
            // 47.8, 52.2 and 56.6. Their spacing follows the width but their base is always 4
            // units wide, so below width 20 neighbours would overlap.
            for (int i = 0; i < 4; i++)
            {
                float x = cx - width * 0.3f + i * width * 0.2f;
                using var t = new SKPath();
                t.MoveTo(x - 2, y + width * 0.08f);
                t.LineTo(x + 2, y + width * 0.1f);
                t.LineTo(x, y + width * 0.22f);
                t.Close();
                c.DrawPath(t, tooth);
            }
        }
        using SKPaint edge = Stroke(Sk(ink.Outline), 1.4f);
        // Outlined last, so the lip line stays unbroken where teeth cross it.
        c.DrawPath(mouth, edge);
    }

    /// <summary>
    /// The order matters: the head covers the roots of the ears, the hood covers the top of the
    /// head, and the face goes on after the hood.
    /// </summary>
    private static void Grimble(SKCanvas c, Ink ink)
    {
        Color skin = Palette.Hex(0x86C45E);
        Cloak(c, ink, 50, 1f);
        foreach (int side in new[] { -1, 1 })
        {
            var ear = new SKPath();
            // The ears' tips reach x 0 and 100, the sides of the box, so they have no room to
            // grow.
            ear.MoveTo(50 + side * 18, 44);
            ear.CubicTo(50 + side * 34, 36, 50 + side * 46, 30, 50 + side * 50, 26);
            ear.CubicTo(50 + side * 44, 44, 50 + side * 34, 58, 50 + side * 18, 60);
            ear.Close();
            Shape(c, ink, ear, ink.Gradient(26, 60, CreatureArt.Mix(skin, Color.White, 0.2f), CreatureArt.Shade(skin, 0.7f)));
        }
        Head(c, ink, 50, 54, 22, skin);
        // A ragged hood over the brow.
        var hood = new SKPath();
        hood.MoveTo(26, 52);
        hood.CubicTo(24, 26, 40, 18, 50, 18);
        hood.CubicTo(60, 18, 76, 26, 74, 52);
        // From here the hem zigzags back from right to left, and its points give the ragged edge.
        hood.LineTo(68, 44);
        hood.LineTo(62, 48);
        hood.LineTo(56, 40);
        hood.LineTo(50, 46);
        hood.LineTo(44, 40);
        hood.LineTo(38, 48);
        hood.LineTo(32, 44);
        hood.Close();
        Shape(c, ink, hood, ink.Gradient(18, 52, CreatureArt.Mix(ink.Cloak, Color.White, 0.2f), CreatureArt.Shade(ink.Cloak, 0.7f)));
        // The eyes are centred 2 units below the head's centre, which keeps them clear of the
        // hood's hem.
        Eyes(c, ink, 50, 56, 22, Palette.Sun);
        Grin(c, ink, 50, 68, 22, teeth: true);
        if (!ink.Flat)
        {
            using SKPaint nose = Solid(Sk(CreatureArt.Shade(skin, 0.75f)));
            c.DrawOval(new SKRect(46, 58, 54, 66), nose);
        }
    }

    /// <summary>
    /// The helm stands in for the head, so neither Head nor Eyes is called and the visor's lights
    /// serve as eyes.
    /// </summary>
    private static void Rustwarden(SKCanvas c, Ink ink)
    {
        Color iron = Palette.Hex(0x9A8F7A);
        Color rust = Palette.Hex(0xB86A2E);
        Cloak(c, ink, 50, 1f);
        foreach (int side in new[] { -1, 1 })
        {
            var pauldron = new SKPath();
            // The ovals span x 4 to 36 and 64 to 96, lying over the cloak's shoulders.
            pauldron.AddOval(new SKRect(50 + side * 30 - 16, 74, 50 + side * 30 + 16, 96));
            Shape(c, ink, pauldron, ink.Gradient(74, 96, CreatureArt.Mix(iron, Color.White, 0.35f), CreatureArt.Shade(rust, 0.8f)));
        }
        // The plume first, so the helm covers its root.
        var plume = new SKPath();
        plume.MoveTo(50, 22);
        plume.CubicTo(58, 6, 76, 4, 84, 12);
        plume.CubicTo(74, 12, 66, 18, 60, 28);
        plume.Close();
        Shape(c, ink, plume, ink.Fill(ink.Attribute));
        var helm = new SKPath();
        helm.MoveTo(26, 74);
        helm.LineTo(24, 40);
        helm.CubicTo(24, 24, 38, 18, 50, 18);
        helm.CubicTo(62, 18, 76, 24, 76, 40);
        helm.LineTo(74, 74);
        helm.QuadTo(50, 80, 26, 74);
        helm.Close();
        Shape(c, ink, helm, ink.Gradient(18, 78, CreatureArt.Mix(iron, Color.White, 0.45f), CreatureArt.Shade(iron, 0.55f)));
        if (ink.Flat)
            return;
        // The visor slit glows; rivets and rust streaks wear the helm.
        using (SKPaint glow = Radial(new SKPoint(50, 48), 26, Sk(Palette.Amber, 0.8f), Sk(Palette.Amber, 0)))
            c.DrawRect(24, 36, 52, 24, glow);
        // The slit goes over the glow, so only the light around it shows, and the two eye lights
        // then go over the slit.
        using (SKPaint slit = Solid(Sk(Palette.Hex(0x2A1606))))
            c.DrawRoundRect(new SKRoundRect(new SKRect(31, 44, 69, 52), 3), slit);
        using (SKPaint light = Solid(Sk(Palette.Sun)))
        {
            c.DrawOval(new SKRect(35, 45.5f, 45, 50.5f), light);
            c.DrawOval(new SKRect(55, 45.5f, 65, 50.5f), light);
        }
        using (SKPaint ridge = Stroke(Sk(CreatureArt.Shade(iron, 0.45f)), 2))
            c.DrawLine(50, 20, 50, 42, ridge);
        using (SKPaint rivet = Solid(Sk(CreatureArt.Mix(iron, Color.White, 0.5f))))
            foreach ((float x, float y) in new[] { (30f, 62f), (40f, 66f), (50f, 67f), (60f, 66f), (70f, 62f) })
                c.DrawCircle(x, y, 1.6f, rivet);
        using SKPaint streak = Stroke(Sk(rust, 0.6f), 1.6f);
        c.DrawLine(34, 54, 33, 70, streak);
        c.DrawLine(66, 54, 68, 68, streak);
    }

    private static void Twins(SKCanvas c, Ink ink)
    {
        // Both stand on the box's floor and inside its sides; the nearer twin is larger and drawn last.
        foreach ((float cx, float scale) in new[] { (35f, 0.7f), (64f, 0.74f) })
        {
            // Saved and restored for each twin; otherwise the second would be placed inside the
            // first one's shifted and shrunken space.
            c.Save();
            // Puts the box's middle at cx and keeps its floor at y 120: for scale 0.7 the shift
            // down is 36, and 36 + 0.7 x 120 = 120. It must come before Scale, or the shift would
            // be shrunk as well.
            c.Translate(cx - 50 * scale, (1 - scale) * BoxHeight);
            c.Scale(scale);
            Cloak(c, ink, 50, 1.05f);
            var hood = new SKPath();
            hood.MoveTo(20, 82);
            hood.CubicTo(16, 40, 30, 14, 50, 10);
            hood.CubicTo(70, 14, 84, 40, 80, 82);
            hood.QuadTo(50, 90, 20, 82);
            hood.Close();
            Shape(c, ink, hood, ink.Gradient(10, 86, CreatureArt.Mix(ink.Cloak, Color.White, 0.25f), CreatureArt.Shade(ink.Cloak, 0.6f)));
            if (!ink.Flat)
            {
                using var face = new SKPath();
                face.AddOval(new SKRect(30, 36, 70, 80));
                using (SKPaint dark = Solid(Sk(Palette.Hex(0x0E0A22))))
                    c.DrawPath(face, dark);
                // No head is drawn here; the eyes sit directly on the dark oval that fills the
                // hood's opening.
                Eyes(c, ink, 50, 54, 20, Palette.Lagoon, slant: 0.4f);
            }
            c.Restore();
        }
    }

    private static void Veil(SKCanvas c, Ink ink)
    {
        Color skin = Palette.Hex(0xCFE3F5);
        Cloak(c, ink, 50, 1f);
        Head(c, ink, 50, 52, 22, skin);
        Eyes(c, ink, 50, 50, 22, Palette.Lagoon, slant: 0.1f);
        if (!ink.Flat)
        {
            // The veil hangs from the hat over the lower face, sheer enough to show the chin.
            using var veil = new SKPath();
            veil.MoveTo(28, 56);
            // The curve's lowest point is y 77, about level with the chin.
            veil.CubicTo(34, 84, 66, 84, 72, 56);
            veil.Close();
            using (SKPaint sheer = Solid(Sk(ink.Cloak, 0.62f)))
                c.DrawPath(veil, sheer);
            using SKPaint dots = Solid(White(0.35f));
            // Five dots 7 units apart, from x 36 to 64, alternate between y 64 and 70.
            for (int i = 0; i < 5; i++)
                c.DrawCircle(36 + i * 7, 64 + (i % 2) * 6, 1.2f, dots);
            using SKPaint pearl = Radial(new SKPoint(27, 68), 3, Sk(Palette.White), Sk(Palette.Lavender));
            c.DrawCircle(27, 68, 3, pearl);
            c.DrawCircle(73, 68, 3, pearl);
        }
        var brim = new SKPath();
        // Drawn after the face, so the brim hides the outer ends of the brows and the top of the
        // head.
        brim.AddOval(new SKRect(6, 32, 94, 46));
        Shape(c, ink, brim, ink.Gradient(32, 46, CreatureArt.Mix(ink.Cloak, Color.White, 0.2f), CreatureArt.Shade(ink.Cloak, 0.5f)));
        var crown = new SKPath();
        crown.MoveTo(30, 40);
        // The control points at y 18 only pull the curve, so the dome itself peaks at y 23.5.
        crown.CubicTo(30, 18, 70, 18, 70, 40);
        crown.Close();
        Shape(c, ink, crown, ink.Gradient(18, 40, CreatureArt.Mix(ink.Cloak, Color.White, 0.3f), ink.Cloak));
        if (!ink.Flat)
        {
            using SKPaint band = Solid(Sk(ink.Attribute));
            c.DrawRect(30.5f, 33, 39, 4, band);
        }
    }

    private static void Baron(SKCanvas c, Ink ink)
    {
        Color skin = Palette.Hex(0xD8D2E6);
        // A high collar stands behind the head.
        var collar = new SKPath();
        collar.MoveTo(22, 86);
        collar.LineTo(14, 52);
        collar.LineTo(36, 70);
        collar.LineTo(64, 70);
        collar.LineTo(86, 52);
        collar.LineTo(78, 86);
        collar.Close();
        Shape(c, ink, collar, ink.Fill(Palette.Hex(0x8E1B33)));
        // This cloak has a fixed colour instead of the attribute's, which still shows in the
        // clasp, the eyes and the hat band.
        Cloak(c, ink, 50, 1f, Palette.Hex(0x24183F));
        Head(c, ink, 50, 54, 21, skin);
        Eyes(c, ink, 50, 54, 21, ink.Attribute);
        if (!ink.Flat)
        {
            using (SKPaint monocle = Stroke(Sk(Palette.Sun), 1.8f))
            {
                // Ringed around the right eye, which Eyes places at about (58.4, 55.05) for this
                // head. Moving or resizing the head means moving the monocle and its cord by hand.
                c.DrawCircle(58.5f, 55, 6.5f, monocle);
                c.DrawLine(64, 58, 70, 78, monocle);
            }
            using var moustache = new SKPath();
            moustache.MoveTo(50, 64);
            moustache.CubicTo(44, 60, 36, 62, 34, 66);
            moustache.CubicTo(38, 64, 42, 68, 50, 67);
            moustache.CubicTo(58, 68, 62, 64, 66, 66);
            moustache.CubicTo(64, 62, 56, 60, 50, 64);
            moustache.Close();
            using SKPaint hair = Solid(Sk(ink.Outline));
            c.DrawPath(moustache, hair);
        }
        var brim = new SKPath();
        brim.AddRoundRect(new SKRoundRect(new SKRect(22, 34, 78, 40), 3));
        Shape(c, ink, brim, ink.Fill(Palette.Hex(0x1B1230)));
        var hat = new SKPath();
        hat.MoveTo(31, 36);
        // The hat narrows from 42 units at the top to 38 at the brim. Its gradient ends in the
        // brim's own colour, so the two read as one piece.
        hat.LineTo(29, 4);
        hat.LineTo(71, 4);
        hat.LineTo(69, 36);
        hat.Close();
        Shape(c, ink, hat, ink.Gradient(4, 36, Palette.Hex(0x3A2A60), Palette.Hex(0x1B1230)));
        if (!ink.Flat)
        {
            using SKPaint band = Solid(Sk(ink.Attribute));
            // Sized to the slanted sides: halfway down the band, at y 29.5, the hat's left edge is
            // at about x 30.6.
            c.DrawRect(30.6f, 27, 38.8f, 5, band);
        }
    }

    private static void Queen(SKCanvas c, Ink ink)
    {
        Color skin = Palette.Hex(0xF3D9CB);
        // Flaming hair behind the head.
        var hair = new SKPath();
        hair.MoveTo(24, 74);
        hair.CubicTo(12, 56, 18, 34, 26, 26);
        hair.QuadTo(28, 36, 34, 34);
        hair.QuadTo(36, 18, 50, 12);
        hair.QuadTo(64, 18, 66, 34);
        hair.QuadTo(72, 36, 74, 26);
        hair.CubicTo(82, 34, 88, 56, 76, 74);
        hair.Close();
        Shape(c, ink, hair, ink.Gradient(12, 74, Palette.Sun, Palette.Hex(0xC4281C)));
        // Cloak and head follow the hair, leaving it visible only around them.
        Cloak(c, ink, 50, 1f);
        Head(c, ink, 50, 54, 21, skin);
        Eyes(c, ink, 50, 54, 21, Palette.Amber);
        if (!ink.Flat)
        {
            using SKPaint lips = Solid(Sk(Palette.Rose));
            c.DrawOval(new SKRect(45, 66, 55, 70), lips);
        }
        var crown = new SKPath();
        // The base at y 36 lies below the top of the head at 33, so the crown sits on the head
        // without a gap.
        crown.MoveTo(32, 36);
        crown.LineTo(30, 20);
        crown.LineTo(38, 28);
        crown.LineTo(44, 14);
        crown.LineTo(50, 26);
        crown.LineTo(56, 14);
        crown.LineTo(62, 28);
        crown.LineTo(70, 20);
        crown.LineTo(68, 36);
        crown.Close();
        Shape(c, ink, crown, ink.Gradient(14, 36, Palette.Sun, Palette.Ember));
        if (!ink.Flat)
        {
            using SKPaint gem = Radial(new SKPoint(50, 31), 3.5f, Sk(Palette.Coral), Sk(Palette.Rose));
            // Centred between the crown's middle dip at y 26 and its base at 36.
            c.DrawCircle(50, 31, 3.2f, gem);
        }
    }
}
