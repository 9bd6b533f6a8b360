/*
 * Gives each achievement trigger an explicit number; a default-initialised value is ViewArticles,
 * since Invalid is -1.
 */
namespace Core.DataTypes;

/// <summary>What an achievement counts.</summary>
public enum EAchievementTriggerType
{
    Invalid = -1,
    ViewArticles = 0,
    ViewEvents = 1,
    PerfectQuizzes = 2,
    AnswerQuizzes = 3,
    ViewEpisodesWebisodes = 4,
    PlayBattles = 5,
    WinBattles = 6,
    ReachLevel = 7,
    TeamAttackDamage = 8,
    PerfectShots = 9,
}
