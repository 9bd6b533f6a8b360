using Core.DataTypes;

namespace Screens.Didoze;

public sealed partial class DidozeScreen
{
    /// <summary>A new table from version to the back end's version taxonomy id, as the catalogue's filters send it.</summary>
    public static Dictionary<EOrblingVersion, int> PopulateVersionDictionary() => new()
    {
        [EOrblingVersion.Core] = 27,
        [EOrblingVersion.Ultra] = 28,
        [EOrblingVersion.Lithon] = 134,
    };

    /// <summary>A new table from attribute to the back end's faction taxonomy id, as the catalogue's filters send it; None has no id.</summary>
    public static Dictionary<EOrblingAttribute, int> PopulateFactionDictionary() => new()
    {
        [EOrblingAttribute.Wavrel] = 22,
        [EOrblingAttribute.Goldane] = 23,
        [EOrblingAttribute.Umbrak] = 24,
        [EOrblingAttribute.Glintor] = 26,
        [EOrblingAttribute.Emberon] = 19,
        [EOrblingAttribute.Galeth] = 25,
        [EOrblingAttribute.Diamond] = 29,
        [EOrblingAttribute.Fusion] = 126,
    };
}
