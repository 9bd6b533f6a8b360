using SkiaSharp;

namespace Orbling.Content.Battle.Art;

/// <summary>
/// A path drawn step by step, as the battle's pictures build them: the moves of Skia's path builder, and the finished
/// path when it is drawn (taken once, so later moves are not allowed).
/// </summary>
internal sealed class Sketch : IDisposable
{
    private readonly SKPathBuilder _builder = new();
    private SKPath? _path;

    public SKPathFillType FillType { get => _builder.FillType; set => _builder.FillType = value; }

    public void MoveTo(float x, float y) => _builder.MoveTo(x, y);

    public void LineTo(float x, float y) => _builder.LineTo(x, y);

    public void QuadTo(float x0, float y0, float x1, float y1) => _builder.QuadTo(x0, y0, x1, y1);

    public void CubicTo(float x0, float y0, float x1, float y1, float x2, float y2) => _builder.CubicTo(x0, y0, x1, y1, x2, y2);

    public void Close() => _builder.Close();

    public void AddOval(SKRect oval) => _builder.AddOval(oval);

    public void AddRect(SKRect rect) => _builder.AddRect(rect);

    public void AddRoundRect(SKRoundRect rect) => _builder.AddRoundRect(rect);

    public void AddCircle(float x, float y, float radius, SKPathDirection direction = SKPathDirection.Clockwise) =>
        _builder.AddCircle(x, y, radius, direction);

    /// <summary>
    /// A star, or any ring of points: <paramref name="points"/> tips at <paramref name="outer"/> from the centre with
    /// dips at <paramref name="inner"/> between them, the first tip at <paramref name="startAngle"/> radians.
    /// </summary>
    public static Sketch Star(float x, float y, int points, float outer, float inner, float startAngle = 0f, float squashY = 1f)
    {
        var star = new Sketch();
        for (int i = 0; i < points * 2; i++)
        {
            float angle = startAngle + i * MathF.PI / points;
            float radius = i % 2 == 0 ? outer : inner;
            float px = x + MathF.Cos(angle) * radius, py = y + MathF.Sin(angle) * radius * squashY;
            if (i == 0)
                star.MoveTo(px, py);
            else
                star.LineTo(px, py);
        }
        star.Close();
        return star;
    }

    /// <summary>The finished path.</summary>
    public SKPath Path => _path ??= _builder.Detach();

    public static implicit operator SKPath(Sketch sketch) => sketch.Path;

    public void Dispose()
    {
        _path?.Dispose();
        _builder.Dispose();
    }
}
