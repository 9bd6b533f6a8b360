using System.Globalization;
using Core;
using Core.Interface;
using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>One arena: its computer character, unlock level, experience factor and what its board holds.</summary>
[Serializable]
public class OrblingArenaConfig
{
    private const char IdSeparator = '-';
    private const string LevelPrefix = "lvl";

    /// <summary>The id that the battle module's current arena index selects.</summary>
    public int id;

    public LocalizedString name;
    public CharacterHolder character = new();

    /// <summary>The user level that unlocks the arena.</summary>
    public int levelToUnlock;

    /// <summary>Multiplies the battle's experience.</summary>
    public float xpMultiplier = 1f;

    public int maxNumberOfHoles = 1;
    public int maxNumberOfBumpers = 2;
    public GearCoreData gearCoreData = new();
    public int numberOfTile = 30;

    /// <summary>How many special tiles the board places from <see cref="hexTileDatas"/>.</summary>
    public int maxNumberOfCards;

    public AssetPath skydomeMaterialPath = new();

    /// <summary>The special tiles of the board.</summary>
    public List<HexTileData> hexTileDatas = new();

    /// <summary>The character of the battle module's configuration that the character id names; none when nothing matches.</summary>
    public CharacterConfig? Character => FindCharacter(GameEngine.Module<IOrblingBattleModule>().Config?.characterConfig);

    /// <summary>
    /// The zero-based index of the character level that the character id names ("Grimble - lvl3" gives 2).
    /// </summary>
    /// <exception cref="FormatException">The id has no level part, or the level part is not a number.</exception>
    public int Level
    {
        get
        {
            string id = character.characterId;
            int dash = id.IndexOf(IdSeparator, StringComparison.Ordinal);
            if (dash < 0)
                throw new FormatException($"The arena character id \"{id}\" has no level part");
            int end = id.IndexOf(IdSeparator, dash + 1);
            string part = (end < 0 ? id[(dash + 1)..] : id[(dash + 1)..end]).Trim().Replace(LevelPrefix, string.Empty, StringComparison.Ordinal);
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                throw new FormatException($"The arena character id \"{id}\" has no level number");
            return level - 1;
        }
    }

    /// <summary>The first character whose English name is the character id's name part, trimmed.</summary>
    public CharacterConfig? FindCharacter(IEnumerable<CharacterConfig>? characters)
    {
        if (characters is null)
            return null;
        string id = character.characterId;
        int dash = id.IndexOf(IdSeparator, StringComparison.Ordinal);
        string characterName = (dash < 0 ? id : id[..dash]).Trim();
        return characters.FirstOrDefault(candidate => candidate.NeutralString == characterName);
    }
}
