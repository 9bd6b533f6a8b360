using System.Runtime.ExceptionServices;
using Orbling.Content.Bundles;
using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using SkiaSharp;

namespace Orbling.Content.Kit.Art;

/// <summary>
/// Pictures for a bundle, drawn and encoded side by side on all cores (drawing is most of a content build's time)
/// and stored in the order they were added, so the bundle comes out byte for byte as if drawn one by one. A drawing
/// gets only its own canvas: it must touch no shared state and read no source files.
/// </summary>
internal sealed class PictureBatch
{
    private readonly List<(string Name, int Width, int Height, Action<SKCanvas> Draw)> _pictures = [];

    public void Add(string name, int width, int height, Action<SKCanvas> draw) => _pictures.Add((name, width, height, draw));

    /// <summary>Draws every picture and stores each as a texture of the bundle.</summary>
    public void AddTo(BundleContent content)
    {
        var drawn = new (byte[] Rgba, byte[] Png)[_pictures.Count];
        try
        {
            Parallel.For(0, _pictures.Count, i =>
            {
                (string name, int width, int height, Action<SKCanvas> draw) = _pictures[i];
                using var canvas = new Canvas2D(width, height);
                draw(canvas.Canvas);
                byte[] rgba = canvas.ReadRgba(name);
                drawn[i] = (rgba, PngEncoder.Encode(rgba, width, height));
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Throw(e.InnerExceptions[0]); // the build reports the drawing's own failure
        }
        for (int i = 0; i < _pictures.Count; i++)
        {
            (string name, int width, int height, _) = _pictures[i];
            Texture2D texture = Texture2D.FromRgba(width, height, drawn[i].Rgba, flipRows: true);
            texture.Name = name;
            content.AddFile(name, texture, ".png", drawn[i].Png);
            drawn[i] = default;
        }
        _pictures.Clear();
    }
}
