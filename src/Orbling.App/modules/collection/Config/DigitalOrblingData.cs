using Core.DataTypes;
using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.CollectionTracker;

/// <summary>One playable digital creature of the mini-game: its attribute, unlock level, power and art.</summary>
[Serializable]
public class DigitalOrblingData
{
    /// <summary>The name is always shown in English, whatever the current language.</summary>
    public const string NameLanguageCode = "en";

    public const float DefaultAgility = 0.5f;

    public EOrblingId orblingId;
    public LocalizedString orblingNameLocalization;
    public EOrblingAttribute orblingAttribute;

    /// <summary>The player level from which the creature can be used.</summary>
    public int levelUnlock;

    /// <summary>The creature's power.</summary>
    public int vimor;

    /// <summary>Added to the chance that the creature's ball opens.</summary>
    public float agility = DefaultAgility;

    /// <summary>The template of its battle model, a scene object that carries the ball.</summary>
    public AssetPath orblingPrefab = new();

    public AssetPath orblingBattleTexture = new();
    public AssetPath orblingIconTexture = new();

    /// <summary>The closed ball.</summary>
    public AssetPath orblingClosedTexture = new();

    public AssetPath orblingStickerTexture = new();

    /// <summary>The English name; the term itself when the term table has no English text for it.</summary>
    public string OrblingName => orblingNameLocalization.TranslateIn(NameLanguageCode) ?? orblingNameLocalization.Term;

    public bool IsUnlocked(int level) => level >= levelUnlock;
}
