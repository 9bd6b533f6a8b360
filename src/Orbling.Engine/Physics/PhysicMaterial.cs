namespace Orbling.Engine.Physics;

/// <summary>
/// The surface of a collider: friction and bounciness, and how each combines with the other collider's. Stored with
/// the collider (a copied template gets its own copy); changes apply to contacts that begin afterwards.
/// </summary>
[Serializable]
public sealed class PhysicMaterial
{
    /// <summary>The surface used by colliders that have none.</summary>
    internal static readonly PhysicMaterial Default = new();

    public string name = "Default";

    /// <summary>Friction of a sliding contact, 0 (ice) and up.</summary>
    public float dynamicFriction = 0.6f;

    /// <summary>Friction of a resting contact; the solver has one coefficient and uses the larger of the two.</summary>
    public float staticFriction = 0.6f;

    /// <summary>0 absorbs the impact, 1 bounces back at the speed of arrival.</summary>
    public float bounciness;

    public PhysicMaterialCombine frictionCombine = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine = PhysicMaterialCombine.Average;

    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name)
    {
        this.name = name ?? string.Empty;
    }

    internal float Friction => MathF.Max(0f, MathF.Max(dynamicFriction, staticFriction));

    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        PhysicMaterialCombine mode = Rank(modeA) >= Rank(modeB) ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static int Rank(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Maximum => 3,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Minimum => 1,
        _ => 0,
    };
}
