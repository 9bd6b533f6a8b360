using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A small emitter of soft camera-facing particles. Particles leave the object's origin (or a disc of
/// <see cref="ShapeRadius"/> around it) inside a cone of <see cref="ShapeAngle"/> around its up axis, at
/// <see cref="StartSpeed"/>, <see cref="StartSize"/> and in <see cref="StartColor"/>, live <see cref="StartLifetime"/>
/// seconds (fading out as they go, unless told not to) and fall with the physics gravity times
/// <see cref="GravityModifier"/>. While playing it emits <see cref="EmissionRate"/> particles a second and its bursts
/// at their times; <see cref="Emit"/> adds particles at once. Particles live in world space: moving the emitter does
/// not move them.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [SerializeField] private float duration = 5f;
    [SerializeField] private bool looping = true;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private float startLifetime = 1f;
    [SerializeField] private float startSpeed = 5f;
    [SerializeField] private float startSize = 0.5f;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private float gravityModifier;
    [SerializeField] private float emissionRate = 10f;
    [SerializeField] private int maxParticles = 200;
    [SerializeField] private List<ParticleBurst> bursts = new();
    [SerializeField] private float shapeAngle = 25f;
    [SerializeField] private float shapeRadius;
    [SerializeField] private bool fadeOut = true;
    [SerializeField] private uint randomSeed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _started;
    private float _time;
    private float _emitDebt;
    private uint _random;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color32 Color;
    }

    private ParticleSystem()
    {
    }

    /// <summary>Seconds one cycle lasts; bursts are timed within it.</summary>
    public float Duration { get => duration; set => duration = MathF.Max(0.01f, value); }

    /// <summary>Whether a cycle starts again when it ends; otherwise the system stops emitting.</summary>
    public bool Looping { get => looping; set => looping = value; }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    public float StartLifetime { get => startLifetime; set => startLifetime = MathF.Max(0f, value); }

    public float StartSpeed { get => startSpeed; set => startSpeed = value; }

    public float StartSize { get => startSize; set => startSize = value; }

    public Color StartColor { get => startColor; set => startColor = value; }

    /// <summary>How strongly the physics gravity pulls the particles: 0 none, 1 as it pulls bodies.</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = MathF.Max(0f, value); }

    /// <summary>The most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }

    public List<ParticleBurst> Bursts => bursts;

    /// <summary>Half the opening of the emission cone in degrees (0: straight up the object's axis).</summary>
    public float ShapeAngle { get => shapeAngle; set => shapeAngle = Math.Clamp(value, 0f, 180f); }

    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(0f, value); }

    /// <summary>Whether particles fade to nothing over their life.</summary>
    public bool FadeOut { get => fadeOut; set => fadeOut = value; }

    /// <summary>Fixes the random draws; 0 takes a seed of the system's own.</summary>
    public uint RandomSeed
    {
        get => randomSeed;
        set
        {
            randomSeed = value;
            _random = 0;
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts a cycle from its beginning (and its bursts with it).</summary>
    public void Play()
    {
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles alive live out their time.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
            Spawn(origin, rotation);
    }

    /// <summary>The position of a living particle, oldest first, for tests and tools.</summary>
    public Vector3 GetParticlePosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _particles[index].Position;
    }

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            float size = 0f;
            for (int i = 0; i < _count; i++)
            {
                bounds.Encapsulate(_particles[i].Position);
                size = MathF.Max(size, _particles[i].Size);
            }
            bounds.Extents += new Vector3(size * 0.5f);
            return bounds;
        }
    }

    internal override bool Simulates => true;

    internal override void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        Vector3 gravity = Physics.Physics.Gravity * gravityModifier;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Keep the oldest-first order: close the gap.
                Array.Copy(_particles, i + 1, _particles, i, _count - i - 1);
                _count--;
                i--;
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
        }
        if (!_playing)
            return;
        float before = _time;
        _time += deltaTime;
        _emitDebt += emissionRate * deltaTime;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        if (due > 0)
            Emit(due);
        EmitBursts(before, MathF.Min(_time, duration));
        if (_time < duration)
            return;
        if (looping)
        {
            _time -= duration;
            EmitBursts(-1f, _time);
        }
        else
        {
            _playing = false;
        }
    }

    internal override void Collect(CameraDrawList list)
    {
        if (_count == 0)
            return;
        Bounds bounds = Bounds;
        if (!list.IsVisible(bounds))
            return;
        RenderWorld rendering = RenderWorld.Current;
        Material material = SharedMaterial ?? rendering.EffectMaterial;
        Texture2D? texture = material.MainTexture is null ? rendering.SoftDotTexture : null;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        int run = list.BeginTriangles(material, texture, bounds.Center, SortingOrder);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            Color32 c = p.Color;
            if (fadeOut)
                c = c with { A = (byte)(c.A * (1f - p.Age / p.Lifetime)) };
            list.AddCameraFacingQuad(p.Position, new Vector2(p.Size), c, uv);
        }
        list.EndTriangles(run);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && !_started)
            Play();
        _started = true;
    }

    private void EmitBursts(float after, float upTo)
    {
        foreach (ParticleBurst burst in bursts)
            if (burst.Time > after && burst.Time <= upTo)
                Emit(burst.Count);
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        if (_count >= maxParticles || startLifetime <= 0f)
            return;
        if (_particles.Length < maxParticles)
            Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(16, _particles.Length * 2)));
        // A direction inside the cone around +Y, uniform over the cap of the sphere it cuts.
        float cosMax = MathF.Cos(shapeAngle * Mathf.Deg2Rad);
        float cos = 1f - NextFloat() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = NextFloat() * MathF.Tau;
        var direction = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
        float r = shapeRadius * MathF.Sqrt(NextFloat());
        var offset = new Vector3(r * MathF.Cos(around), 0f, r * MathF.Sin(around));
        _particles[_count++] = new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * startSpeed,
            Age = 0f,
            Lifetime = startLifetime,
            Size = startSize,
            Color = startColor,
        };
    }

    /// <summary>Xorshift: the particles' own small random source, so a seed replays the same effect.</summary>
    private float NextFloat()
    {
        if (_random == 0)
            _random = randomSeed != 0 ? randomSeed : (uint)InstanceId * 2654435761u | 1u;
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }
}
