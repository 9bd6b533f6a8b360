using Core.DataTypes;
using Modules.CollectionTracker;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// What one creature looks like: its line's species (the shape every variant of the line shares) and its colours,
/// taken from its attribute (a fusion blends the two attributes its line joins). Variants of a line differ in
/// colour and in a small mark of their own.
/// </summary>
public sealed record CreatureLook(int Id, CreatureSpecies Species, int Variant, Color Body, Color Belly, Color Shade, Color Accent, Color Eye)
{
    // Before the looks, which are made from it.
    private static readonly CollectionTrackerModuleConfig Collection = CollectionTrackerModuleConfigDefaults.Create();

    /// <summary>The look of every creature of the sample catalogue, in its line order.</summary>
    public static IReadOnlyList<CreatureLook> All { get; } = Build();

    public static CreatureLook Of(int id) => All.FirstOrDefault(look => look.Id == id)
        ?? throw new ArgumentException($"The sample catalogue has no creature {id}", nameof(id));

    /// <summary>The colour of each attribute, as the collection's attribute data gives it.</summary>
    public static Color AttributeColour(EOrblingAttribute attribute)
    {
        foreach (DigitalOrblingAttributeData data in Collection.digitalOrblingAttributeData)
        {
            if (data.attribute == attribute)
                return data.color;
        }
        return new Color(0.7f, 0.7f, 0.75f);
    }

    private static List<CreatureLook> Build()
    {
        var looks = new List<CreatureLook>();
        for (int line = 0; line < Collection.orblingList.Count; line++)
        {
            List<DigitalOrblingData> variants = Collection.orblingList[line].dataList;
            DigitalOrblingFusionAttributeData? fusion = line < Collection.digitalOrblingFusionAttributeData.Count
                ? Collection.digitalOrblingFusionAttributeData[line]
                : null;
            for (int variant = 0; variant < variants.Count; variant++)
            {
                DigitalOrblingData creature = variants[variant];
                Color main = AttributeColour(creature.orblingAttribute);
                Color accent;
                if (creature.orblingAttribute == EOrblingAttribute.Fusion && fusion is not null)
                {
                    main = Color.Lerp(AttributeColour(fusion.attribute1), AttributeColour(fusion.attribute2), 0.35f);
                    accent = AttributeColour(fusion.attribute2);
                }
                else
                {
                    accent = Color.Lerp(AttributeColour(AccentOf(creature.orblingAttribute)), Color.White, 0.2f);
                }
                looks.Add(new CreatureLook(
                    (int)creature.orblingId,
                    (CreatureSpecies)(line % Enum.GetValues<CreatureSpecies>().Length),
                    variant,
                    main,
                    Color.Lerp(main, new Color(1f, 0.97f, 0.9f), 0.62f),
                    Color.Lerp(main, new Color(0.08f, 0.05f, 0.18f), 0.45f),
                    accent,
                    Color.Lerp(main, new Color(0.05f, 0.04f, 0.12f), 0.7f)));
            }
        }
        return looks;
    }

    /// <summary>The attribute whose colour sets off another's marks.</summary>
    private static EOrblingAttribute AccentOf(EOrblingAttribute attribute) => attribute switch
    {
        EOrblingAttribute.Emberon => EOrblingAttribute.Goldane,
        EOrblingAttribute.Wavrel => EOrblingAttribute.Diamond,
        EOrblingAttribute.Glintor => EOrblingAttribute.Emberon,
        EOrblingAttribute.Umbrak => EOrblingAttribute.Fusion,
        EOrblingAttribute.Galeth => EOrblingAttribute.Glintor,
        EOrblingAttribute.Goldane => EOrblingAttribute.Emberon,
        EOrblingAttribute.Diamond => EOrblingAttribute.Wavrel,
        _ => EOrblingAttribute.Glintor,
    };
}
