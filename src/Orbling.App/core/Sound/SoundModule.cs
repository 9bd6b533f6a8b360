/*
 * Holds the sound module's tables and governs its lifetime. Initialize_Internal creates the
 * container, loads the configuration and then the database it points to, and lets BuildTables
 * index banks and sounds; until that has finished, a play finds no entry. Plays fill soundGroups,
 * which volume changes, group stops and app pauses walk to reach the live sounds. Sounds read
 * their multiplier back through GetVolumeModifier, so a change is stored first and pushed out
 * afterwards. Dispose releases the assets and destroys the remaining sounds.
 */
using System.Collections;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Orbling.Engine.Audio;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;

namespace Modules.Sound;

/// <summary>
/// Plays every sound of the app by its <see cref="SoundId"/> from the sound database of the content. Each accepted
/// play makes one <see cref="SoundObject"/> on a scene object of its own; the module groups the live ones by id to
/// enforce instance limits and to stop a sound everywhere at once, and keeps an integer volume multiplier per type.
/// </summary>
public sealed partial class SoundModule : BaseModule, ISoundModule
{
    public const string ContainerName = "SoundAssetContainer";
    public const string SfxLevelKey = "SfxLevel";
    public const string MusicLevelKey = "MusicLevel";

    /// <summary>The multiplier of a type that nothing has set.</summary>
    public const int DefaultVolumeModifier = 100;

    /// <summary>A switch's multiplier when its stored preference is missing: on.</summary>
    public const int SwitchOn = 1;

    /// <summary>
    /// InitializeFromSaveGame reads these keys, while startup reads the two switch keys above. Both
    /// write to volumeModifiers, so for music and effects the one that runs later decides.
    /// </summary>
    private const string MusicSaveKey = "Music";
    private const string AmbianceSaveKey = "Ambiance";
    private const string SfxSaveKey = "Sfx";

    private readonly ConfigAsset<SoundModuleConfig> configAsset = new();
    /// <summary>
    /// Kept so that Dispose can release the database; null until the configuration has loaded.
    /// </summary>
    private IAssetRequest<SoundDatabase>? databaseRequest;
    /// <summary>
    /// Covers the sounds of every bank, since a play names no bank. SoundData is a struct, so a
    /// lookup hands out a copy of the entry.
    /// </summary>
    private readonly Dictionary<SoundId, SoundData> soundDatabase = new();
    private readonly Dictionary<SoundBankId, SoundBank> bankDatabase = new();
    /// <summary>
    /// A bank appears here only after its last clip has loaded, and leaves when it is unloaded.
    /// </summary>
    private readonly Dictionary<SoundBankId, List<IAssetRequest<AudioClip>>> preloadedDatabanks = new();
    /// <summary>
    /// A group is made by the first accepted play of its id and stays, possibly empty, until the
    /// module is disposed.
    /// </summary>
    private readonly Dictionary<SoundId, SoundGroupEntry> soundGroups = new();
    private readonly Dictionary<ESoundType, int> volumeModifiers = new();
    private GameObject? container;
    private SoundContainerController? containerController;
    /// <summary>
    /// Tells load routines that are still waiting to give up their clip and their object.
    /// </summary>
    private bool disposed;

    public SoundModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public string SfxPlayerPrefKey => SfxLevelKey;

    public string MusicPlayerPrefKey => MusicLevelKey;

    /// <summary>
    /// Startup sets only effects and music, so ambiance takes the default until SetVolumeModifier
    /// or InitializeFromSaveGame stores a value.
    /// </summary>
    public int GetVolumeModifier(ESoundType type) =>
        volumeModifiers.TryGetValue(type, out int modifier) ? modifier : DefaultVolumeModifier;

    public void SetVolumeModifier(ESoundType type, int value)
    {
        // Stored as given, with no range check, and before the update, because each sound fetches
        // the value again.
        volumeModifiers[type] = value;
        UpdatePlayingSounds();
    }

    public void UpdatePlayingSounds()
    {
        // Sounds still loading are left out: they have no audio source yet and fetch the
        // multiplier when their play routine starts them.
        foreach (SoundGroupEntry group in soundGroups.Values)
            foreach (SoundObject sound in group.soundObjects)
                sound.UpdateSoundVolume();
    }

    public void InitializeFromSaveGame()
    {
        // Written straight to the table, so that the live sounds are refreshed once at the end
        // instead of once per type.
        volumeModifiers[ESoundType.Music] = PlayerPrefs.GetInt(MusicSaveKey, DefaultVolumeModifier);
        volumeModifiers[ESoundType.Ambiance] = PlayerPrefs.GetInt(AmbianceSaveKey, DefaultVolumeModifier);
        volumeModifiers[ESoundType.Sfx] = PlayerPrefs.GetInt(SfxSaveKey, DefaultVolumeModifier);
        UpdatePlayingSounds();
    }

    public IEnumerator PreloadSoundBank(SoundBankId bankId)
    {
        ArgumentNullException.ThrowIfNull(bankId);
        // The iterator is a separate method so that a null id throws at the call. An unknown bank
        // throws only when the routine is first stepped.
        return PreloadSoundBankRoutine(bankId);
    }

    public void UnloadSoundBank(SoundBankId bankId)
    {
        ArgumentNullException.ThrowIfNull(bankId);
        // Removing the entry while reading it makes a second unload throw. A bank whose preload is
        // still running is not in the table either, and throws too.
        if (!preloadedDatabanks.Remove(bankId, out List<IAssetRequest<AudioClip>>? requests))
            throw new KeyNotFoundException($"The sound bank '{bankId}' was not preloaded");
        foreach (IAssetRequest<AudioClip> request in requests)
            request.Unload();
    }

    public void StopSoundGroup(SoundId soundId)
    {
        ArgumentNullException.ThrowIfNull(soundId);
        // An id that was never played has no group, so there is nothing to stop.
        if (!soundGroups.TryGetValue(soundId, out SoundGroupEntry? group))
            return;
        // A disposal without fade-out leaves its group at once, so the loops walk copies.
        foreach (SoundObject loading in group.loadingSoundObjects.ToArray())
            loading.Dispose(isInstant: true);
        // Taken after the loading sounds were disposed. Those keep their place in the instance
        // count until their clip arrives, because their disposal waits for Init.
        SoundObject[] live = group.soundObjects.ToArray();
        for (int i = live.Length - 1; i >= 0; i--)
            live[i].Dispose(isInstant: false);
    }

    public override void Dispose()
    {
        // Set first, so a load routine that resumes later abandons its sound instead of adding it
        // to a group.
        disposed = true;
        configAsset.Unload();
        databaseRequest?.Unload();
        databaseRequest = null;
        if (containerController is not null)
            containerController.OnApplicationFocusChanged -= OnApplicationPaused;
        containerController = null;
        EngineObject.Destroy(container);
        container = null;
        // Sounds can sit under parents other than the container, so each remaining one is
        // destroyed by itself. The copy is needed because a destroyed sound calls RemoveSound,
        // which changes the list.
        foreach (SoundGroupEntry group in soundGroups.Values)
            foreach (SoundObject sound in group.soundObjects.ToArray())
                if (sound.Exists())
                    EngineObject.Destroy(sound.GameObject);
        soundGroups.Clear();
        // Releases the banks that no caller has unloaded.
        foreach (List<IAssetRequest<AudioClip>> requests in preloadedDatabanks.Values)
            foreach (IAssetRequest<AudioClip> request in requests)
                request.Unload();
        preloadedDatabanks.Clear();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        container = new GameObject(ContainerName);
        containerController = container.AddComponent<SoundContainerController>();
        containerController.OnApplicationFocusChanged += OnApplicationPaused;
        // Scene changes must not take the container away, as it carries the pause events and the
        // sounds played without a parent of their own.
        EngineObject.DontDestroyOnLoad(container);

        yield return LoadConfig(configAsset);
        SoundModuleConfig config = configAsset.Asset!;

        // The database's path comes from the configuration, so the two loads cannot run side by
        // side.
        databaseRequest = AssetBundleModule!.GetAsset<SoundDatabase>(config.soundDatabase);
        yield return databaseRequest;
        SoundDatabase database = databaseRequest.Asset
            ?? throw new InvalidOperationException("The sound database is missing from the content");
        BuildTables(database);

        // The stored switch acts as the multiplier: for an entry volume of 0.8, a stored 0 gives
        // 0.8 × 0 = 0 and a missing key gives 0.8 × 1 = 0.8.
        volumeModifiers[ESoundType.Sfx] = PlayerPrefs.HasKey(SfxLevelKey) ? PlayerPrefs.GetInt(SfxLevelKey) : SwitchOn;
        volumeModifiers[ESoundType.Music] = PlayerPrefs.HasKey(MusicLevelKey) ? PlayerPrefs.GetInt(MusicLevelKey) : SwitchOn;
    }

    private void BuildTables(SoundDatabase database)
    {
        foreach (SoundBank bank in database.SoundBanks)
        {
            // TryAdd turns a repeated bank into an error that ends initialisation, instead of
            // letting one bank hide the other.
            if (!bankDatabase.TryAdd(bank.BankId, bank))
                throw new InvalidOperationException($"The sound bank '{bank.BankId}' appears twice in the sound database");
        }
        foreach (SoundBank bank in database.SoundBanks)
        {
            foreach (SoundData data in bank.Sounddatas)
            {
                // Ids must be unique across all banks, not just within one: the same id in two
                // banks throws here.
                if (!soundDatabase.TryAdd(new SoundId(data.soundId ?? string.Empty), data))
                    throw new InvalidOperationException($"The sound '{data.soundId}' appears twice in the sound database");
            }
        }
    }

    private IEnumerator PreloadSoundBankRoutine(SoundBankId bankId)
    {
        if (!bankDatabase.TryGetValue(bankId, out SoundBank? bank))
            throw new KeyNotFoundException($"The sound bank '{bankId}' is not in the sound database");
        var requests = new List<IAssetRequest<AudioClip>>();
        foreach (SoundData data in bank.Sounddatas)
        {
            // An entry without a clip list is skipped here; it becomes an error only when the
            // sound is played.
            foreach (AssetPath path in data.soundPath ?? [])
            {
                IAssetRequest<AudioClip> request = AssetBundleModule!.GetAsset<AudioClip>(path);
                requests.Add(request);
                // Clips load one after another, each request being awaited before the next is
                // made.
                yield return request;
            }
        }
        // Registration comes last, so if two preloads of one bank overlap, the first to finish
        // wins and the other releases its clips and throws.
        if (!preloadedDatabanks.TryAdd(bankId, requests))
        {
            // The first preload keeps its clips; this one's would otherwise stay loaded with no holder.
            foreach (IAssetRequest<AudioClip> request in requests)
                request.Unload();
            throw new InvalidOperationException($"The sound bank '{bankId}' is already preloaded");
        }
    }

    /// <summary>
    /// Reached through the container controller's event. Only sounds whose clip has loaded are in
    /// the lists walked here.
    /// </summary>
    private void OnApplicationPaused(bool paused)
    {
        foreach (SoundGroupEntry group in soundGroups.Values)
        {
            // The copy keeps the indexes valid should a call change the group during the walk.
            SoundObject[] live = group.soundObjects.ToArray();
            for (int i = live.Length - 1; i >= 0; i--)
            {
                if (paused)
                    live[i].Pause();
                else
                    live[i].Play();
            }
        }
    }
}
