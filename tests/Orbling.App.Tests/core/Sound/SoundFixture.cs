using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Sound;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Audio;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Sound;

/// <summary>A headless host with an engine that registers only the sound module, over content held in memory.</summary>
public abstract class SoundFixture : CoreFixture
{
    protected const string ConfigBundle = "configs";
    protected const string SoundBundle = "sounds";
    protected const int ClipRate = 1000;

    protected SoundFixture()
    {
        // Fresh, empty preferences in the host's own data folder.
        PlayerPrefs.Open(Application.PersistentDataPath);
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            $$"""{ "soundModuleConfig": { "assetBundle": "{{ConfigBundle}}", "assetName": "SoundModuleConfig" } }""");
    }

    internal MemoryAssetBundleModule Content { get; } = new();

    /// <summary>Every clip request the sound module has made, in order.</summary>
    internal List<MemoryAssetRequest<AudioClip>> ClipRequests => Content.Requests.OfType<MemoryAssetRequest<AudioClip>>().ToList();

    protected ISoundModule Sounds => GameEngine.Module<ISoundModule>();

    /// <summary>Errors logged so far, such as the exception that ended a routine.</summary>
    protected IReadOnlyList<LogMessage> Errors => Host.Logs.Messages.Where(m => m.Level == LogLevel.Error).ToList();

    protected static SoundData Entry(string id, int maxInstances = 0, bool loop = false, ESoundType type = ESoundType.Sfx,
        float volume = 1f, params string[] clips) => new()
    {
        soundId = id,
        soundType = type,
        loop = loop,
        volume = volume,
        maxInstances = maxInstances,
        soundPath = (clips.Length == 0 ? [id] : clips).Select(clip => new AssetPath(clip, SoundBundle)).ToList(),
    };

    protected static SoundBank Bank(string bankId, params SoundData[] entries) => new(new SoundBankId(bankId), entries);

    /// <summary>A silent mono clip of the given length, served under its name.</summary>
    protected AudioClip PutClip(string name, float seconds)
    {
        AudioClip clip = AudioClip.Create(name, (int)(seconds * ClipRate), 1, ClipRate);
        Content.Put(name, clip);
        return clip;
    }

    /// <summary>Runs the engine's start-up with the sound module over a database of these banks.</summary>
    protected void StartSoundModule(params SoundBank[] banks)
    {
        var database = Orbling.Engine.Content.ScriptableObject.CreateInstance<SoundDatabase>();
        database.soundBanks.AddRange(banks);
        var config = Orbling.Engine.Content.ScriptableObject.CreateInstance<SoundModuleConfig>();
        config.soundDatabase = new AssetPath("SoundDatabase", SoundBundle);
        Content.Put("SoundModuleConfig", config);
        Content.Put("SoundDatabase", database);

        StartEngine(Content,
            [ModuleTable.Row<ISoundModule>(gameConfig => new SoundModule(gameConfig.soundModuleConfig))]);
    }

    /// <summary>A sound that must have been accepted.</summary>
    protected static SoundObject Accepted(SoundObject? sound) => sound ?? throw new Xunit.Sdk.XunitException("The play was refused");

    protected static GameObject Container => GameObject.Find(SoundModule.ContainerName)!;
}
