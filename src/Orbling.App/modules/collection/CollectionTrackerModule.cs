/*
 * Loads and holds the owned list, wish list and catalogue of each version, and exposes them
 * together with the configured digital creatures. Initialize_Internal loads the configuration
 * first, then fills the slots of the shared collections array in the order Core, Ultra, Lithon,
 * building each version's id table once its slot is filled. The list properties go through Of,
 * which throws while a slot is still empty, so they can be read only after their version has
 * loaded.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Vantor.Motra.AssetBundle;

namespace Modules.CollectionTracker;

/// <summary>
/// Keeps what the player owns and wishes for among the physical collectibles, per version, with a cached catalogue
/// of the summaries those lists refer to, and answers the mini-game's questions about its local creature table.
/// </summary>
public partial class CollectionTrackerModule : BaseModule, ICollectionTrackerModule
{
    /// <summary>
    /// These names identify data already saved. Renaming one leaves the old file unread, and
    /// renaming the Ultra ones also changes the outcome of the first-run check in
    /// Initialize_Internal.
    /// </summary>
    public const string OWNLIST_SAVE_ID = "ownlist.data";
    public const string WISHLIST_SAVE_ID = "wishlist.data";
    public const string ORBLING_COLLECTION_SAVE_ID = "orblingCollectionList.data";
    public const string OWNLIST_ULTRA_SAVE_ID = "ownlistUltra.data";
    public const string WISHLIST_ULTRA_SAVE_ID = "wishlistUltra.data";
    public const string ORBLING_COLLECTION_ULTRA_SAVE_ID = "orblingCollectionListUltra.data";
    public const string OWNLIST_LITHON_SAVE_ID = "ownlistLithon.data";
    public const string WISHLIST_LITHON_SAVE_ID = "wishlistLithon.data";
    public const string ORBLING_COLLECTION_LITHON_SAVE_ID = "orblingCollectionListLithon.data";

    private static readonly EOrblingVersion[] AllVersions = [EOrblingVersion.Core, EOrblingVersion.Ultra, EOrblingVersion.Lithon];

    private readonly ConfigAsset<CollectionTrackerModuleConfig> configAsset = new();
    /// <summary>
    /// Indexed by the numeric value of EOrblingVersion, so those values must stay 0, 1, 2 without
    /// gaps, in step with the length of AllVersions. A slot is null until its version is loaded.
    /// </summary>
    private readonly VersionCollection?[] collections = new VersionCollection?[AllVersions.Length];
    private IOrblingApiModule? orblingApiModule;

    public CollectionTrackerModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public CollectionTrackerModuleConfig Config =>
        configAsset.Asset ?? throw new InvalidOperationException("The collection tracker is not initialised");

    public CollectionList WishList => Of(EOrblingVersion.Core).wishList;

    public CollectionList OwnList => Of(EOrblingVersion.Core).ownList;

    public CollectionList WishListUltra => Of(EOrblingVersion.Ultra).wishList;

    public CollectionList OwnListUltra => Of(EOrblingVersion.Ultra).ownList;

    public CollectionList WishListLithon => Of(EOrblingVersion.Lithon).wishList;

    public CollectionList OwnListLithon => Of(EOrblingVersion.Lithon).ownList;

    /// <summary>
    /// Hands out the configuration's own cached list, not a copy, so a caller that sorts or edits
    /// it changes the display order for later callers.
    /// </summary>
    public List<DigitalOrblingData> GetDigitalOrblingDataList() => Config.GetOrderedDigitalOrblingList();

    /// <summary>
    /// Matches the level exactly and returns a new list: a creature with levelUnlock 4 is found for
    /// 4, but not for 5.
    /// </summary>
    public List<DigitalOrblingData> GetOrblingUnlockedAtLevel(int level) =>
        GetDigitalOrblingDataList().Where(orbling => orbling.levelUnlock == level).ToList();

    public override void Dispose()
    {
        configAsset.Unload();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        orblingApiModule = GameEngine.Module<IOrblingApiModule>();

        VersionCollection core = LoadVersion(OWNLIST_SAVE_ID, WISHLIST_SAVE_ID, ORBLING_COLLECTION_SAVE_ID);
        collections[(int)EOrblingVersion.Core] = core;
        core.BuildTable();

        ISaveHandle saves = GameEngine.Module<ISaveModule>().GetGlobalSaveHandle();
        // One Ultra file is enough to take the loading branch; UpdateSavedCollections runs only
        // when all three are absent.
        if (saves.FileExists(OWNLIST_ULTRA_SAVE_ID) || saves.FileExists(WISHLIST_ULTRA_SAVE_ID)
            || saves.FileExists(ORBLING_COLLECTION_ULTRA_SAVE_ID))
        {
            collections[(int)EOrblingVersion.Ultra] = LoadUltra();
        }
        else
        {
            UpdateSavedCollections();
        }
        // Of throws on an empty slot, so whichever branch ran must have filled the Ultra one by
        // now.
        Of(EOrblingVersion.Ultra).BuildTable();

        // The first-run move has loaded the Lithon files already.
        collections[(int)EOrblingVersion.Lithon] ??= LoadLithon();
        Of(EOrblingVersion.Lithon).BuildTable();
    }

    private static VersionCollection LoadVersion(string ownListFile, string wishListFile, string catalogueFile) =>
        new(new CollectionList(ownListFile), new CollectionList(wishListFile), new OrblingCollectionListV2(catalogueFile));

    private static VersionCollection LoadUltra() =>
        LoadVersion(OWNLIST_ULTRA_SAVE_ID, WISHLIST_ULTRA_SAVE_ID, ORBLING_COLLECTION_ULTRA_SAVE_ID);

    private static VersionCollection LoadLithon() =>
        LoadVersion(OWNLIST_LITHON_SAVE_ID, WISHLIST_LITHON_SAVE_ID, ORBLING_COLLECTION_LITHON_SAVE_ID);

    private VersionCollection Of(EOrblingVersion version)
    {
        int index = (int)version;
        // Rejects numbers cast to the enum without a slot, such as 3, before the array is indexed.
        if (index < 0 || index >= collections.Length)
            throw new ArgumentOutOfRangeException(nameof(version), version, "No such collectible version");
        return collections[index] ?? throw new InvalidOperationException("The collection tracker is not initialised");
    }
}
