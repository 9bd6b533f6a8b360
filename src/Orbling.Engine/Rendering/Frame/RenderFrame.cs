using Orbling.Engine.UI;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Everything a drawing host shows in one frame: the cameras' lists in drawing order (ascending depth), then the
/// canvases drawn over all of them in screen pixels (screen-space overlays, and camera-space canvases without a
/// camera that draws). World-space canvases are part of the cameras' lists.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<CameraDrawList> _pool = new();
    private readonly List<CameraDrawList> _cameras = new();
    private readonly List<CanvasDrawList> _screenCanvases = new();

    public IReadOnlyList<CameraDrawList> Cameras => _cameras;

    public IReadOnlyList<CanvasDrawList> ScreenCanvases => _screenCanvases;

    /// <summary>A digest of the whole frame; equal digests in two frames mean the same picture.</summary>
    public ulong Signature { get; private set; }

    /// <summary>How many times the frame was built.</summary>
    public int Version { get; private set; }

    internal List<CanvasDrawList> ScreenCanvasList => _screenCanvases;

    internal void Begin()
    {
        _cameras.Clear();
        _screenCanvases.Clear();
        Version++;
    }

    internal CameraDrawList NextCamera()
    {
        if (_cameras.Count == _pool.Count)
            _pool.Add(new CameraDrawList());
        CameraDrawList list = _pool[_cameras.Count];
        _cameras.Add(list);
        return list;
    }

    internal void Finish()
    {
        var h = new Digest64();
        h.Add(_cameras.Count);
        for (int i = 0; i < _cameras.Count; i++)
            h.Add(_cameras[i].Signature);
        for (int i = 0; i < _screenCanvases.Count; i++)
            h.Add(_screenCanvases[i].Signature);
        Signature = h.Value;
    }
}
