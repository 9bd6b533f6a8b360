using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Screens.Didoze;

namespace Modules.CollectionTracker;

/// <summary>
/// One version's cached catalogue: the summaries of the creatures that the version's lists refer to, bound to its
/// file in the global save folder. A file in the first layout is migrated when read; a file readable in neither
/// layout is set aside under a damaged-copy name of its own and the catalogue starts empty.
/// </summary>
[Serializable]
public class OrblingCollectionListV2 : List<OrblingCollectionDataV2>
{
    /// <summary>The file name in the global save folder; stored with the list.</summary>
    public string FILE_ID = "";

    /// <summary>An empty catalogue bound to no file, for the save format's default record.</summary>
    public OrblingCollectionListV2()
    {
    }

    /// <summary>A catalogue bound to its file, loaded at once.</summary>
    public OrblingCollectionListV2(string fileId)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileId);
        FILE_ID = fileId;
        Load();
    }

    /// <summary>
    /// Empties the catalogue and reads its file: in the current layout, else in the first layout, migrated. A missing
    /// file is first written empty by the save module.
    /// </summary>
    public void Load()
    {
        Clear();
        ISaveHandle handle = SaveHandle();
        if (!handle.FileExists(FILE_ID))
        {
            AddRange(handle.LoadBinaryFile<OrblingCollectionListV2>(FILE_ID));
            return;
        }

        try
        {
            AddRange(handle.LoadBinaryFile<OrblingCollectionListV2>(FILE_ID));
        }
        catch (SaveFormatException currentLayoutError)
        {
            try
            {
                AddRange(MigrateV1List(handle.LoadBinaryFile<OrblingCollectionList>(FILE_ID)));
            }
            catch (SaveFormatException firstLayoutError)
            {
                Clear();
                SetAside(handle, currentLayoutError, firstLayoutError);
            }
        }
    }

    /// <summary>Sorts the entries by creature id, ascending, and writes the whole catalogue to its file.</summary>
    public void Save()
    {
        List<OrblingCollectionDataV2> sorted = this.OrderBy(entry => entry.Id ?? int.MinValue).ToList();
        Clear();
        AddRange(sorted);
        SaveHandle().SaveBinaryFile(FILE_ID, this);
    }

    /// <summary>
    /// The current-layout entries of a first-layout catalogue, in order. The attribute and the summary's faction text
    /// become faction records with the catalogue filter's taxonomy ids.
    /// </summary>
    /// <exception cref="SaveFormatException">An entry's attribute or faction text has no taxonomy id.</exception>
    public static List<OrblingCollectionDataV2> MigrateV1List(OrblingCollectionList firstLayout)
    {
        ArgumentNullException.ThrowIfNull(firstLayout);
        Dictionary<EOrblingAttribute, int> factionIds = DidozeScreen.PopulateFactionDictionary();
        var migrated = new List<OrblingCollectionDataV2>(firstLayout.Count);
        foreach (OrblingCollectionData old in firstLayout)
        {
            migrated.Add(new OrblingCollectionDataV2
            {
                availableVersions = old.availableVersions ?? new List<EOrblingVersion>(),
                orblingFactionDto = [Faction(factionIds, old.orblingFaction, old.orblingFaction.ToString())],
                orblingResumeDto = MigrateSummary(factionIds, old.orblingResumeDto),
            });
        }
        return migrated;
    }

    private static OrblingResumeDtoV2? MigrateSummary(Dictionary<EOrblingAttribute, int> factionIds, OrblingResumeDto? old)
    {
        if (old is null)
            return null;
        OrblingResumeDtoV2 summary;
        if (old is OrblingVersionDetailDto oldDetail)
        {
            summary = new OrblingVersionDetailDtoV2
            {
                description = oldDetail.description,
                image = oldDetail.image,
                Zarn = oldDetail.Zarn,
                damageRating = oldDetail.damageRating,
                specialAbility = oldDetail.specialAbility,
                seasonDetail = oldDetail.seasonDetail,
            };
        }
        else
        {
            summary = new OrblingResumeDtoV2();
        }
        summary.id = old.id;
        summary.name = old.name;
        summary.thumbnail = old.thumbnail;
        summary.versionId = old.versionId;
        summary.versionTitle = old.versionTitle;
        summary.faction = [Faction(factionIds, AttributeNamed(old.faction, old.id), old.faction)];
        return summary;
    }

    private static OrblingFactionDto Faction(Dictionary<EOrblingAttribute, int> factionIds, EOrblingAttribute attribute, string? name)
    {
        if (!factionIds.TryGetValue(attribute, out int id))
            throw new SaveFormatException($"The first-layout attribute {attribute} has no faction id.");
        return new OrblingFactionDto { id = id, name = name };
    }

    /// <summary>The attribute whose member name is exactly the text; numbers and other cases are not names.</summary>
    private static EOrblingAttribute AttributeNamed(string? factionText, int orblingId)
    {
        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>())
        {
            if (string.Equals(attribute.ToString(), factionText, StringComparison.Ordinal))
                return attribute;
        }
        throw new SaveFormatException($"The first-layout summary of {orblingId} names the faction '{factionText}', which is no attribute.");
    }

    private void SetAside(ISaveHandle handle, SaveFormatException currentLayoutError, SaveFormatException firstLayoutError)
        => DamagedSaveFile.SetAside(handle, FILE_ID, $"The cached catalogue {FILE_ID} cannot be read",
            $"an empty catalogue replaces it. Current layout: {currentLayoutError.Message} First layout: {firstLayoutError.Message}");

    /// <summary>The global save folder, able to hold the summaries' version-detail subtypes of both layouts.</summary>
    private static ISaveHandle SaveHandle()
    {
        ISaveModule saves = GameEngine.Module<ISaveModule>();
        saves.RegisterRecordType(typeof(OrblingVersionDetailDtoV2));
        saves.RegisterRecordType(typeof(OrblingVersionDetailDto));
        return saves.GetGlobalSaveHandle();
    }
}
