using Core.DataTypes;
using Modules.OrblingApi;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.Configs;

/// <summary>
/// The content API client's configuration: the back end's achievement trigger machine names, one per trigger type,
/// and its faction names, one per attribute. The faction names are the attributes' names in every language.
/// </summary>
public sealed class OrblingApiModuleConfigContent : IContentProvider
{
    /// <summary>The sample back end's machine name of each trigger type.</summary>
    public static IReadOnlyList<(EAchievementTriggerType Type, string MachineName)> TriggerMachineNames { get; } =
    [
        (EAchievementTriggerType.ViewArticles, "view_articles"),
        (EAchievementTriggerType.ViewEvents, "view_events"),
        (EAchievementTriggerType.PerfectQuizzes, "perfect_quizzes"),
        (EAchievementTriggerType.AnswerQuizzes, "answer_quizzes"),
        (EAchievementTriggerType.ViewEpisodesWebisodes, "view_episodes_webisodes"),
        (EAchievementTriggerType.PlayBattles, "play_battles"),
        (EAchievementTriggerType.WinBattles, "win_battles"),
        (EAchievementTriggerType.ReachLevel, "reach_level"),
        (EAchievementTriggerType.TeamAttackDamage, "team_attack_damage"),
        (EAchievementTriggerType.PerfectShots, "perfect_shots"),
    ];

    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content) => content.AddModuleConfig(Build());

    public static OrblingApiModuleConfig Build()
    {
        var config = Engine.Content.ScriptableObject.CreateInstance<OrblingApiModuleConfig>();
        foreach ((EAchievementTriggerType type, string machineName) in TriggerMachineNames)
            config.AchievementsTriggerTypeList.Add(new AchievementTriggerConversionData { AchievementTriggerType = type, achievementMachineName = machineName });
        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>().Where(a => a != EOrblingAttribute.None))
            config.OrblingAttributeList.Add(new OrblingAttributeConversionData { orblingAttributeValue = attribute, orblingAttributeName = attribute.ToString() });
        return config;
    }
}
