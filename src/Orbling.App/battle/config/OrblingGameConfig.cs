namespace Modules.Battle;

/// <summary>Hit points, experience and the versus screen's time of the arena game.</summary>
[Serializable]
public class OrblingGameConfig
{
    /// <summary>The human's base hit points.</summary>
    public int PlayerHp = 1000;

    /// <summary>Added to the human's hit points per user level.</summary>
    public int PlayerHpPerLevel = 50;

    public int ExperienceGainedOnWin = 100;
    public int ExperienceGainedOnDefeat = 50;

    /// <summary>Seconds the round waits after the versus screen is revealed.</summary>
    public float VersusScreenDuration = 2f;

    /// <summary>Experience collected when a ball opens on a bonus tile.</summary>
    public int ExperienceGainedOnGreenTile = 100;

    /// <summary>Experience collected per bumper hit at level 1.</summary>
    public int ExperienceGainedOnBumper = 15;

    /// <summary>Added to the bumper experience per level above 1.</summary>
    public int ExperienceGainedOnBumperByLevel = 10;

    public int CalculateExperienceBumper(int level) => ExperienceGainedOnBumper + ExperienceGainedOnBumperByLevel * (level - 1);

    /// <summary>The human's hit points at a user level.</summary>
    public int CalculatePlayerHp(int level) => PlayerHp + level * PlayerHpPerLevel;
}
