/*
 * Gives every service module the bundle address of its configuration asset. The rows of
 * ModuleTable.Default read the fields and pass each address to a module's constructor, where
 * BaseModule keeps it until LoadConfig fetches the asset during initialisation. The addresses must
 * therefore be filled in before the modules are created, because a later change to this asset's
 * fields is not looked up again by the table's rows.
 */
using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Modules.Base;

/// <summary>
/// The built-in asset "GameConfig": where each service module's configuration asset lies in the downloaded content.
/// The engine reads the fields; the values belong to the build's content.
/// </summary>
public sealed class GameConfig : ScriptableObject
{
    /// <summary>
    /// Starting with an instance keeps the address from being null, which matters because
    /// BaseModule.LoadConfig takes a missing address for a disposed module and throws.
    /// </summary>
    public AssetPath uiModuleConfig = new();
    public AssetPath orblingBattleModuleConfig = new();
    public AssetPath networkModuleConfig = new();
    public AssetPath userModuleConfig = new();
    /// <summary>
    /// SaveModule waits for the asset at this address before it sets up its folders; if none is
    /// found, ConfigAsset logs an error and supplies defaults, so saving still starts.
    /// </summary>
    public AssetPath saveModuleConfig = new();
    public AssetPath collectionTrackerModuleConfig = new();
    public AssetPath orblingApiModuleConfig = new();
    public AssetPath kitewellApiModuleConfig = new();
    public AssetPath webviewModuleConfig = new();
    public AssetPath soundModuleConfig = new();
    public AssetPath helpshiftModuleConfig = new();
    public AssetPath quizzModuleConfig = new();
    public AssetPath swrveModuleConfig = new();
    public AssetPath newsModuleConfig = new();
    public AssetPath genericMessageModuleConfig = new();
    public AssetPath onboardingModuleConfig = new();
    public AssetPath achievementsModuleConfig = new();
    public AssetPath orbGearModuleConfig = new();
    /// <summary>
    /// No fixed row of ModuleTable.Default reads this one. The cheat row comes from CheatModuleRow,
    /// whose create function receives this whole object.
    /// </summary>
    public AssetPath cheatModuleConfig = new();

    /// <summary>
    /// The properties compute their result on each read, so they show whatever the matching field
    /// holds at that moment.
    /// </summary>
    public AssetPath UIModuleConfig => uiModuleConfig;
    public AssetPath OrblingBattleModuleConfig => orblingBattleModuleConfig;
    public AssetPath NetworkModuleConfig => networkModuleConfig;
    public AssetPath UserModuleConfig => userModuleConfig;
    public AssetPath SaveModuleConfig => saveModuleConfig;
    public AssetPath CollectionTrackerModuleConfig => collectionTrackerModuleConfig;
    public AssetPath OrblingApiModuleConfig => orblingApiModuleConfig;
    public AssetPath KitewellApiModuleConfig => kitewellApiModuleConfig;
    public AssetPath WebviewModuleConfig => webviewModuleConfig;
    public AssetPath SoundModuleConfig => soundModuleConfig;
    public AssetPath HelpshiftModuleConfig => helpshiftModuleConfig;
    public AssetPath QuizzModuleConfig => quizzModuleConfig;
    public AssetPath SwrveModuleConfig => swrveModuleConfig;
    public AssetPath NewsModuleConfig => newsModuleConfig;
    public AssetPath GenericMessageModuleConfig => genericMessageModuleConfig;
    public AssetPath OnboardingModuleConfig => onboardingModuleConfig;
    public AssetPath AchievementsModuleConfig => achievementsModuleConfig;
    public AssetPath OrbGearModuleConfig => orbGearModuleConfig;
    public AssetPath CheatModuleConfig => cheatModuleConfig;
}
