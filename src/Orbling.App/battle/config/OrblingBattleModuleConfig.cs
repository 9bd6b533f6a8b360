using Orbling.Engine.Content;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>
/// The battle module's configuration asset: the game rules, throw and opening settings, team attack, tile
/// selection, camera and computer characters. The arena list lives in its own asset at <see cref="arenaConfig"/>
/// and replaces <see cref="orblingArenaConfig"/> when the module initialises.
/// </summary>
public sealed class OrblingBattleModuleConfig : ScriptableObject
{
    public OrblingGameConfig gameConfig = new();
    public OrblingThrowConfig throwConfig = new();
    public OrblingTeamAttackConfig orblingTeamAttackConfig = new();

    /// <summary>Where the arena list asset lies.</summary>
    public AssetPath arenaConfig = new();

    public List<OrblingArenaConfig> orblingArenaConfig = new();
    public OrblingTileSelectionConfig tileSelectionConfig = new();
    public OrblingCameraConfig cameraConfig = new();
    public List<CharacterConfig> characterConfig = new();
}
