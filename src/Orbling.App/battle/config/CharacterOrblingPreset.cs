namespace Modules.Battle;

/// <summary>One team a computer character may field: three creatures.</summary>
[Serializable]
public class CharacterOrblingPreset
{
    public OrblingHolder[] orblings = [new(), new(), new()];
}
