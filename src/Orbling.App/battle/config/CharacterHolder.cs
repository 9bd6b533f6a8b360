using System.Globalization;

namespace Modules.Battle;

/// <summary>
/// An arena's computer character as text: the character's English name, " - lvl" and the level from 1, as in
/// "Grimble - lvl2". The arena reads the character and its level from this text.
/// </summary>
[Serializable]
public class CharacterHolder
{
    public string characterId = string.Empty;
    public int level;

    public string CharacterName
    {
        get => characterId;
        set => characterId = value;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - lvl{1}", characterId, level);
}
