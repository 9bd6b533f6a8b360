using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view. <see cref="Material"/> is this renderer's own copy of its material,
/// made on first use so that a change (a tile turning red) touches this renderer alone; <see cref="SharedMaterial"/>
/// is the material as assigned, shared with every renderer that uses it.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>What a renderer without a material draws with: lit white.</summary>
    public static Material DefaultMaterial { get; } = new(Shader.Standard) { Name = "Default Material" };

    [SerializeField] private Material? sharedMaterial;
    [SerializeField] private int sortingOrder;

    private bool _ownsMaterial;
    private RenderWorld? _world;
    private Matrix4x4 _localToWorld;
    private int _worldVersion = -1;
    internal int RegistryIndex = -1;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>The renderer's own material: a copy of the shared one the first time it is read, then kept.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || sharedMaterial is null)
            {
                Material source = sharedMaterial ?? DefaultMaterial;
                sharedMaterial = new Material(source) { Name = source.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>The material drawn with: the assigned one, or <see cref="DefaultMaterial"/>.</summary>
    public Material DrawnMaterial => sharedMaterial ?? DefaultMaterial;

    /// <summary>Breaks ties among transparent surfaces at the same distance: higher draws later, over lower.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>The object's local-to-world matrix, kept while its transform (or a parent's) has not changed.</summary>
    protected Matrix4x4 WorldMatrix
    {
        get
        {
            Transform t = Transform;
            if (_worldVersion != t.Version)
            {
                _localToWorld = t.LocalToWorldMatrix;
                _worldVersion = t.Version;
            }
            return _localToWorld;
        }
    }

    /// <summary>The box around what the renderer draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what the renderer shows to one camera's draw list.</summary>
    internal abstract void Collect(CameraDrawList list);

    /// <summary>Called once per frame before the draw lists, with the frame's scaled time (trails sample, particles move).</summary>
    internal virtual void Simulate(float deltaTime) { }

    /// <summary>Whether <see cref="Simulate"/> does anything, so the world only steps those that need it.</summary>
    internal virtual bool Simulates => false;

    protected internal override void OnEnable() => _world = RenderWorld.Join(this);

    protected internal override void OnDisable() => RenderWorld.Leave(ref _world, this);

    protected internal override void OnDestroy()
    {
        if (_ownsMaterial && sharedMaterial is not null)
            DestroyImmediate(sharedMaterial);
    }
}
