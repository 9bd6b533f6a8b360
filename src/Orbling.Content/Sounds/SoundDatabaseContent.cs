using Core.DataTypes;
using Modules.Sound;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Sounds;

/// <summary>
/// The sound module's content, made from <see cref="SoundLibrary"/>: its configuration asset and the sound database
/// with one entry per library sound. Every clip lies in the bundle <see cref="SoundBundle"/> under its sound id
/// (the WAV that <see cref="SoundLibrary.Render"/> makes), and so does the database, as <see cref="DatabaseAssetName"/>.
/// </summary>
public static class SoundDatabaseContent
{
    public const string SoundBundle = "sounds";
    public const string DatabaseAssetName = "SoundDatabase";

    /// <summary>Sounds of the menus, prompts and buttons.</summary>
    public const string MenuBank = "menu";

    /// <summary>Music loops and stingers.</summary>
    public const string MusicBank = "music";

    /// <summary>Sounds of the mini-game and its screens.</summary>
    public const string BattleBank = "battle";

    public const float MusicLoopVolume = 0.6f;
    public const float MusicStingerVolume = 0.8f;
    public const float EffectLoopVolume = 0.7f;
    public const float EffectVolume = 1f;

    /// <summary>A loop or a music cue heard twice at once only sounds louder and out of step.</summary>
    public const int SingleInstance = 1;

    /// <summary>Clicks and impacts come in bursts; a few may overlap, more only clip.</summary>
    public const int BurstInstances = 4;

    public const int Unlimited = 0;

    private static readonly HashSet<string> MenuSounds = new(StringComparer.Ordinal)
    {
        "buttonclick", "unlockedachievement", "quizcompleted", "menulandonpagegame", "levelup", "unlockedopponent",
    };

    private static readonly string[] BurstPrefixes = ["buttonclick", "ballhitwall", "ballhitbumper"];

    /// <summary>The configuration asset and the database it points at, built afresh on each call.</summary>
    public static (SoundModuleConfig Config, SoundDatabase Database) Build()
    {
        var config = Orbling.Engine.Content.ScriptableObject.CreateInstance<SoundModuleConfig>();
        config.soundDatabase = new AssetPath(DatabaseAssetName, SoundBundle);

        var database = Orbling.Engine.Content.ScriptableObject.CreateInstance<SoundDatabase>();
        database.Name = DatabaseAssetName;
        foreach (string bank in new[] { MenuBank, MusicBank, BattleBank })
        {
            IEnumerable<SoundData> entries = SoundLibrary.Sounds.Where(s => BankOf(s) == bank).Select(EntryOf);
            database.soundBanks.Add(new SoundBank(new SoundBankId(bank), entries));
        }
        return (config, database);
    }

    /// <summary>Where a sound's clip lies: the sound bundle, under the sound's id.</summary>
    public static AssetPath ClipPath(string soundId) => new(soundId, SoundBundle);

    /// <summary>The bank a library sound belongs to.</summary>
    public static string BankOf(SoundDefinition sound) =>
        sound.IsMusic ? MusicBank : MenuSounds.Contains(sound.Id) ? MenuBank : BattleBank;

    /// <summary>The database entry of a library sound: flat, one clip, its type, loop, volume and limit.</summary>
    public static SoundData EntryOf(SoundDefinition sound) => new()
    {
        soundId = sound.Id,
        soundType = sound.IsMusic ? ESoundType.Music : ESoundType.Sfx,
        loop = sound.Loops,
        volume = VolumeOf(sound),
        maxInstances = LimitOf(sound),
        soundPath = [ClipPath(sound.Id)],
    };

    private static float VolumeOf(SoundDefinition sound) => sound.Kind switch
    {
        SoundKind.MusicLoop => MusicLoopVolume,
        SoundKind.Music => MusicStingerVolume,
        SoundKind.Loop => EffectLoopVolume,
        _ => EffectVolume,
    };

    private static int LimitOf(SoundDefinition sound)
    {
        if (sound.Loops || sound.IsMusic)
            return SingleInstance;
        return BurstPrefixes.Any(prefix => sound.Id.StartsWith(prefix, StringComparison.Ordinal)) ? BurstInstances : Unlimited;
    }
}
