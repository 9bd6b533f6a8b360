using Core.DataTypes;
using Orbling.Engine.Content;

namespace Modules.CollectionTracker;

/// <summary>
/// The collection tracker's configuration asset: the mini-game's creature lines with their digital variants, the
/// display order over them, and the display data of each attribute and attribute pair.
/// </summary>
public sealed class CollectionTrackerModuleConfig : ScriptableObject
{
    public List<OrblingData> orblingList = new();
    public List<DigitalOrblingListIndex> orderedDigitalOrblingIndexList = new();
    public List<DigitalOrblingAttributeData> digitalOrblingAttributeData = new();
    public List<DigitalOrblingFusionAttributeData> digitalOrblingFusionAttributeData = new();

    // Built from the index pairs at the first request, never stored.
    [NonSerialized]
    private List<DigitalOrblingData>? orderedDigitalOrblingList;

    public List<OrblingData> OrblingList => orblingList;

    public List<DigitalOrblingListIndex> OrderedDigitalOrblingIndexList => orderedDigitalOrblingIndexList;

    /// <summary>
    /// The digital creatures in display order, one per index pair; built at the first call and the same list after.
    /// Creatures that no pair names are not listed.
    /// </summary>
    /// <exception cref="InvalidOperationException">A pair points outside the creature lines or a line's variants.</exception>
    public List<DigitalOrblingData> GetOrderedDigitalOrblingList()
    {
        if (orderedDigitalOrblingList is not null)
            return orderedDigitalOrblingList;
        var ordered = new List<DigitalOrblingData>(orderedDigitalOrblingIndexList.Count);
        foreach (DigitalOrblingListIndex index in orderedDigitalOrblingIndexList)
        {
            if (index.orblingIndex < 0 || index.orblingIndex >= orblingList.Count)
                throw new InvalidOperationException($"The display order names creature line {index.orblingIndex}, but there are {orblingList.Count}");
            List<DigitalOrblingData> variants = orblingList[index.orblingIndex].dataList;
            if (index.attributeIndex < 0 || index.attributeIndex >= variants.Count)
                throw new InvalidOperationException(
                    $"The display order names variant {index.attributeIndex} of creature line {index.orblingIndex}, which has {variants.Count}");
            ordered.Add(variants[index.attributeIndex]);
        }
        orderedDigitalOrblingList = ordered;
        return ordered;
    }

    /// <summary>The first display data of the attribute, or none.</summary>
    public DigitalOrblingAttributeData? GetAttributeData(EOrblingAttribute attribute)
    {
        // A loop, not a query: list cells ask for every cell they bind while the list scrolls.
        foreach (DigitalOrblingAttributeData data in digitalOrblingAttributeData)
        {
            if (data.attribute == attribute)
                return data;
        }
        return null;
    }

    /// <summary>The first icon row of the pair, in either order, or none.</summary>
    public DigitalOrblingFusionAttributeData? GetFusionAttributeData(EOrblingAttribute attribute1, EOrblingAttribute attribute2) =>
        digitalOrblingFusionAttributeData.FirstOrDefault(data => data.IsPair(attribute1, attribute2));
}
