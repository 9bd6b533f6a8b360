using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A directional light: it shines along its object's forward axis on every lit surface, with an ambient term that
/// lights what faces away. The first enabled light lights the scene; without one, lit surfaces show their own colour.
/// </summary>
public sealed class Light : Behaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private float intensity = 1f;
    [SerializeField] private Color ambientColor = new(0.36f, 0.38f, 0.44f);

    private RenderWorld? _world;

    private Light()
    {
    }

    public Color Color { get => color; set => color = value; }

    public float Intensity { get => intensity; set => intensity = value; }

    /// <summary>Light that reaches every surface whatever its direction.</summary>
    public Color AmbientColor { get => ambientColor; set => ambientColor = value; }

    /// <summary>The direction the light travels in world space (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => _world = RenderWorld.Join(this);

    protected internal override void OnDisable() => RenderWorld.Leave(ref _world, this);
}
