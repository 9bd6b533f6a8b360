using Core.DataTypes;
using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.Battle;

/// <summary>A computer character: its name, attribute, portraits and one entry per character level.</summary>
[Serializable]
public class CharacterConfig
{
    /// <summary>The language in which character ids name the character.</summary>
    public const string NeutralLanguageCode = "en";

    public LocalizedString Name;
    public EOrblingAttribute mainFaction;
    public AssetPath arenaPortrait = new();
    public AssetPath fullPortrait = new();
    public AssetPath glowWhite = new();
    public List<CharacterInfo> level = new();

    /// <summary>The name in the current language; the term itself when it has no text.</summary>
    public string name => Name.Translate() ?? Name.Term;

    /// <summary>The English name, which character ids use.</summary>
    public string NeutralString => Name.TranslateIn(NeutralLanguageCode) ?? Name.Term;
}
