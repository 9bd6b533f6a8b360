using Orbling.Engine.Loop;

namespace Orbling.Engine.Raylib;

/// <summary>The frame loop's render stage for the window: draws and presents the frame.</summary>
internal sealed class RenderSystem : IFrameSystem
{
    private readonly RaylibHost _host;

    public RenderSystem(RaylibHost host) => _host = host;

    public FrameStage Stage => FrameStage.Render;

    /// <summary>Other render-stage systems (texture uploads, for one) run before the frame is drawn.</summary>
    public int Order => RaylibHost.DrawOrder;

    public void Run(float deltaTime) => _host.DrawFrame(deltaTime);
}
