using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Orbling.Desktop;

/// <summary>Rolls a demo ball round the board's centre on a circle, turning it as a rolling ball turns.</summary>
public sealed class DemoRoller : Behaviour
{
    public float Radius { get; set; } = 10f;

    /// <summary>Radians per second; negative rolls the other way round.</summary>
    public float Speed { get; set; } = 0.5f;

    public float Phase { get; set; }

    public float Height { get; set; } = 1f;

    /// <summary>The ball's shadow, kept on the floor under it.</summary>
    public Transform? Shadow { get; set; }

    private float _angle;

    protected override void Start() => _angle = Phase;

    protected override void Update()
    {
        _angle += Speed * Time.DeltaTime;
        var at = new Vector3(MathF.Cos(_angle) * Radius, Height, MathF.Sin(_angle) * Radius);
        Transform.Position = at;
        if (Shadow is not null)
            Shadow.Position = at with { Y = 0f };
        float rolled = _angle * Radius / Height * 180f / MathF.PI;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -rolled * MathF.PI / 180f);
    }
}
