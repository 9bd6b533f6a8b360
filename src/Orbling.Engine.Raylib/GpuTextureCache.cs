using Raylib_cs;
using EngineTexture = Orbling.Engine.Rendering.Texture2D;
using EngineFilter = Orbling.Engine.Rendering.FilterMode;
using EngineWrap = Orbling.Engine.Rendering.TextureWrapMode;

namespace Orbling.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on the main thread when first drawn and again whenever the texture's
/// version moved. Engine rows run bottom-up; GPU rows run top-down, so uploads flip them.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private byte[] _staging = Array.Empty<byte>();

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int Width;
        public int Height;
    }

    /// <summary>The GPU texture id for an engine texture, uploading it if it is new or changed.</summary>
    public uint Get(EngineTexture texture) => GetTexture(texture).Id;

    /// <summary>The GPU texture for an engine texture, uploading it if it is new or changed.</summary>
    public Texture2D GetTexture(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry e) && e.Version == texture.Version)
            return e.Gpu;
        int bytes = texture.Width * texture.Height * 4;
        if (_staging.Length < bytes)
            _staging = new byte[bytes];
        texture.CopyRgbaTopDown(_staging);
        unsafe
        {
            fixed (byte* p = _staging)
            {
                if (e.Gpu.Id != 0 && e.Width == texture.Width && e.Height == texture.Height)
                {
                    Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
                }
                else
                {
                    if (e.Gpu.Id != 0)
                        Raylib_cs.Raylib.UnloadTexture(e.Gpu);
                    var image = new Image
                    {
                        Data = p,
                        Width = texture.Width,
                        Height = texture.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    e.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
                }
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(e.Gpu, texture.FilterMode == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(e.Gpu, texture.WrapMode switch
        {
            EngineWrap.Repeat => TextureWrap.Repeat,
            EngineWrap.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Clamp,
        });
        e.Version = texture.Version;
        e.Width = texture.Width;
        e.Height = texture.Height;
        _entries[texture] = e;
        return e.Gpu;
    }

    /// <summary>Frees the GPU copies of destroyed textures.</summary>
    public void ReleaseDestroyed() => GpuResourceList.ReleaseDestroyed(_entries, _stale, static e => Raylib_cs.Raylib.UnloadTexture(e.Gpu));

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
            Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
