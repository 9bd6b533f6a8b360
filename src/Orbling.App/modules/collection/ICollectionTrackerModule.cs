using Core.DataTypes;
using Modules.Base;
using Modules.CollectionTracker;
using Modules.Network.Dto;

namespace Core.Interface;

/// <summary>
/// The player's owned and wish lists per version with the cached summaries they refer to, and the mini-game's local
/// creature table. The add and remove operations change memory only; their caller saves with
/// <see cref="SaveCollectionData"/>.
/// </summary>
public interface ICollectionTrackerModule : IBaseModule
{
    CollectionTrackerModuleConfig Config { get; }

    /// <summary>The digital creatures in display order (the configuration's ordered list).</summary>
    List<DigitalOrblingData> GetDigitalOrblingDataList();

    /// <summary>
    /// Writes the nine collection files: the Core, Ultra and Lithon wish and owned lists, then the three cached
    /// catalogues, each sorted by creature id.
    /// </summary>
    void SaveCollectionData();

    bool IsWishlist(int orblingId, EOrblingVersion version);

    bool IsOwnList(int orblingId, EOrblingVersion version);

    /// <summary>Whether the version's wish list holds the id and the version's cached catalogue has its summary.</summary>
    bool IsWishlistFromId(int orblingId, EOrblingVersion version);

    /// <summary>Whether the version's owned list holds the id and the version's cached catalogue has its summary.</summary>
    bool IsOwnListfromId(int orblingId, EOrblingVersion version);

    /// <summary>
    /// Adds the summary's id to the version's wish list, takes it off the version's owned list, and caches the summary
    /// for the version with the versions that the detail offers (an entry already cached is kept as it is).
    /// </summary>
    void AddToWishlist(OrblingResumeDtoV2 orblingResumeDto, OrblingDetailDto? orblingDetailDto, EOrblingVersion version);

    /// <summary>Takes the id off the version's wish list; its cached summaries go once no list of any version holds it.</summary>
    void RemoveFromWishlist(int orblingId, EOrblingVersion version);

    /// <summary>As <see cref="AddToWishlist"/>, with the owned and wish lists swapped.</summary>
    void AddToOwnlist(OrblingResumeDtoV2 orblingResumeDto, OrblingDetailDto? orblingDetailDto, EOrblingVersion version);

    /// <summary>Takes the id off the version's owned list; its cached summaries go once no list of any version holds it.</summary>
    void RemoveFromOwnlist(int orblingId, EOrblingVersion version);

    CollectionList WishList { get; }

    CollectionList OwnList { get; }

    CollectionList WishListUltra { get; }

    CollectionList OwnListUltra { get; }

    CollectionList WishListLithon { get; }

    CollectionList OwnListLithon { get; }

    /// <summary>The digital creatures whose unlock level is exactly the level, in display order.</summary>
    List<DigitalOrblingData> GetOrblingUnlockedAtLevel(int level);

    /// <summary>
    /// The cached summaries of the lists that the filter selects, for each version in the list (all three when it is
    /// empty) in the order Core, Ultra, Lithon, owned before wished, each once per version; with attributes given,
    /// only summaries with at least one of them.
    /// </summary>
    List<OrblingResumeDtoV2> GetFilteredUserCollection(EDidozeUserSelectionFilter filter, List<EOrblingVersion> versions,
        List<EOrblingAttribute> attributes);
}
