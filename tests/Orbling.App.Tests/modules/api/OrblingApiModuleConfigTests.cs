/*
 * Tests the two lookups of the API configuration, from machine name to achievement trigger type
 * and from faction name to attribute. One configuration is read from JSON and shared by the test
 * cases, which only look things up in it.
 */
using Core.DataTypes;
using Modules.OrblingApi;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Network;

public class OrblingApiModuleConfigTests
{
    /// <summary>
    /// win_battles appears twice, with the values 6 and 5, so that the test can tell that the first
    /// row wins.
    /// </summary>
    private static readonly OrblingApiModuleConfig Config = Read("""
        {
          "achievementsTriggerTypeList": [
            { "AchievementTriggerType": 0, "achievementMachineName": "view_articles" },
            { "AchievementTriggerType": 6, "achievementMachineName": "win_battles" },
            { "AchievementTriggerType": 5, "achievementMachineName": "win_battles" }
          ],
          "orblingAttributeList": [
            { "orblingAttributeValue": 2, "orblingAttributeName": "Wavrel" },
            { "orblingAttributeValue": 1, "orblingAttributeName": "Emberon" }
          ]
        }
        """);

    [Theory]
    [InlineData("view_articles", EAchievementTriggerType.ViewArticles)]
    [InlineData("win_battles", EAchievementTriggerType.WinBattles)]
    [InlineData("View_Articles", EAchievementTriggerType.Invalid)]
    [InlineData(null, EAchievementTriggerType.Invalid)]
    public void MachineNamesMatchTheFirstRowExactly(string? machineName, EAchievementTriggerType expected)
    {
        // Case matters here: "View_Articles" finds no row and gives Invalid, as null does.
        Assert.Equal(expected, Config.ConvertMachineNameToAchievementTriggerType(machineName));
    }

    [Theory]
    [InlineData("wavrel", EOrblingAttribute.Wavrel)]
    [InlineData("EMBERON", EOrblingAttribute.Emberon)]
    [InlineData("Umbrak", EOrblingAttribute.None)]
    public void FactionNamesMatchInAnyCase(string name, EOrblingAttribute expected)
    {
        // Case is ignored here, unlike for machine names. A name without a row gives None.
        Assert.Equal(expected, Config.ConvertFactionNameToOrblingAttribute(name));
    }

    private static OrblingApiModuleConfig Read(string json)
    {
        var config = new OrblingApiModuleConfig();
        // Fills an existing object, so the configuration has to be created first.
        RecordJson.FromJsonOverwrite(json, config);
        return config;
    }
}
