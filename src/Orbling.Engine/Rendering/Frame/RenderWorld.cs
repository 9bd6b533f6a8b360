using Orbling.Engine.Hosting;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Rendering;

/// <summary>
/// The 3D scene of one host: its enabled cameras, renderers and lights, the engine's shapes built for it, and the
/// frame it last built for drawing. Renderers that move on their own (trails, particles) are stepped every frame on
/// every host; the draw lists are built only for a host that draws (<see cref="BuildsDrawLists"/>), or on request.
/// </summary>
public sealed partial class RenderWorld
{
    /// <summary>Where in the render stage renderers are stepped: after layout, before the UI builds its lists.</summary>
    public const int SimulateOrder = -2000;

    /// <summary>Where in the render stage the frame is built: after the UI's lists, before the host draws.</summary>
    public const int BuildOrder = -500;

    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _cameraOrder = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _simulated = new();
    private readonly List<Light> _lights = new();
    private readonly Dictionary<PrimitiveMesh, Mesh> _primitives = new();

    /// <summary>The world of the current engine.</summary>
    public static RenderWorld Current => EngineState.Current.Rendering;

    /// <summary>The frame last built.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>Set by a host that draws: the frame is then built every frame.</summary>
    public bool BuildsDrawLists { get; set; }

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag))
                    return c;
            return null;
        }
    }

    /// <summary>The light that lights the scene: the first enabled one.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Adds the world's stages to a frame loop.</summary>
    internal void AddTo(FrameLoop loop)
    {
        loop.AddSystem(new WorldStage(this, simulate: true));
        loop.AddSystem(new WorldStage(this, simulate: false));
    }

    /// <summary>Steps the renderers that move on their own by a time.</summary>
    public void Simulate(float deltaTime)
    {
        for (int i = 0; i < _simulated.Count; i++)
        {
            Renderer r = _simulated[i];
            if (r.IsActiveAndEnabled)
                r.Simulate(deltaTime);
        }
    }

    /// <summary>The shared mesh of an engine shape, built on first use.</summary>
    public Mesh GetPrimitive(PrimitiveMesh primitive)
    {
        if (_primitives.TryGetValue(primitive, out Mesh? mesh) && !mesh.IsDestroyed)
            return mesh;
        mesh = PrimitiveMeshes.Build(primitive) ?? throw new ArgumentException("No shape to build", nameof(primitive));
        _primitives[primitive] = mesh;
        return mesh;
    }

    /// <summary>Enters an enabled camera, light or renderer into the current world, which it leaves from again.</summary>
    internal static RenderWorld Join(Behaviour member)
    {
        RenderWorld world = Current;
        switch (member)
        {
            case Camera camera when !world._cameras.Contains(camera):
                world._cameras.Add(camera);
                break;
            case Light light when !world._lights.Contains(light):
                world._lights.Add(light);
                break;
            case Renderer renderer:
                world.AddRenderer(renderer);
                break;
        }
        return world;
    }

    /// <summary>Takes a member out of the world it joined, and forgets that world.</summary>
    internal static void Leave(ref RenderWorld? world, Behaviour member)
    {
        switch (member)
        {
            case Camera camera:
                world?._cameras.Remove(camera);
                break;
            case Light light:
                world?._lights.Remove(light);
                break;
            case Renderer renderer:
                world?.RemoveRenderer(renderer);
                break;
        }
        world = null;
    }

    private void AddRenderer(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
        if (renderer.Simulates)
            _simulated.Add(renderer);
    }

    private void RemoveRenderer(Renderer renderer)
    {
        int i = renderer.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != renderer)
            return;
        // Keep the enabling order, which breaks ties in the draw order.
        _renderers.RemoveAt(i);
        for (int j = i; j < _renderers.Count; j++)
            _renderers[j].RegistryIndex = j;
        renderer.RegistryIndex = -1;
        if (renderer.Simulates)
            _simulated.Remove(renderer);
    }

    private sealed class WorldStage : IFrameSystem
    {
        private readonly RenderWorld _world;
        private readonly bool _simulate;

        public WorldStage(RenderWorld world, bool simulate)
        {
            _world = world;
            _simulate = simulate;
        }

        public FrameStage Stage => FrameStage.Render;

        public int Order => _simulate ? SimulateOrder : BuildOrder;

        public void Run(float deltaTime)
        {
            if (_simulate)
                _world.Simulate(deltaTime);
            else if (_world.BuildsDrawLists)
                _world.BuildFrame();
        }
    }
}
