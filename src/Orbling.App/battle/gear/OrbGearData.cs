using Core.DataTypes;
using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.OrbGear;

/// <summary>One gear of the catalogue: its id, name, attribute, unlock level, battle template and picture.</summary>
[Serializable]
public class OrbGearData
{
    public EOrbGearId gearId;
    public LocalizedString gearNameLocId;
    public EOrblingAttribute gearAttribute;

    /// <summary>The lowest player level at which the gear can be equipped.</summary>
    public int levelToUnlock;

    /// <summary>The template of the gear object spawned in battle: an <see cref="OrbGearBehavior"/> with its effects.</summary>
    public AssetPath gearTemplate = new();

    public AssetPath imageTexture = new();

    public EOrbGearId GearId => gearId;

    /// <summary>The name in the current language; the term itself when it has no text.</summary>
    public string GearName => gearNameLocId.Translate() ?? gearNameLocId.Term;

    public EOrblingAttribute GearAttribute => gearAttribute;

    public int LevelToUnlock => levelToUnlock;

    public AssetPath GearTemplate => gearTemplate;

    public AssetPath ImageTexture => imageTexture;

    public bool IsUnlocked(int currentLevel) => currentLevel >= levelToUnlock;
}
