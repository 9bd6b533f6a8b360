using Orbling.Engine.Raylib.Scene;

namespace Orbling.Engine.Raylib;

/// <summary>What the window's passes upload and share: textures, meshes and shader programs, freed with the window.</summary>
internal sealed class RenderResources : IDisposable
{
    private const int CollectEveryFrames = 300;
    private int _frames;

    public GpuTextureCache Textures { get; } = new();

    public GpuMeshCache Meshes { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    /// <summary>Frees, now and then, the GPU copies of destroyed textures and meshes.</summary>
    public void EndFrame()
    {
        if (++_frames % CollectEveryFrames != 0)
            return;
        Textures.ReleaseDestroyed();
        Meshes.ReleaseDestroyed();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Meshes.Dispose();
        Shaders.Dispose();
    }
}
