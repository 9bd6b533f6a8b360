namespace Modules.Battle;

/// <summary>One level of a computer character: its hit points, the teams and the gear it may bring.</summary>
[Serializable]
public class CharacterInfo
{
    public int health;
    public List<CharacterOrblingPreset> availableOrblingPreset = new();
    public List<OrbgearHolder> availableOrbgears = new();
}
