using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;

namespace Screens.Didoze;

/// <summary>
/// How the catalogue screens show an attribute the back end names: the name becomes an attribute through the
/// content API's table (letter case aside), and the attribute's colours, icons and term come from the collection
/// tracker's configuration.
/// </summary>
public static class OrblingAttributeDisplay
{
    public static EOrblingAttribute AttributeOf(string? name) =>
        GameEngine.Module<IOrblingApiModule>().Config.ConvertFactionNameToOrblingAttribute(name);

    /// <summary>The display data of the named attribute, or none when it has none.</summary>
    public static DigitalOrblingAttributeData? DataOf(string? name) => DataOf(AttributeOf(name));

    public static DigitalOrblingAttributeData? DataOf(EOrblingAttribute attribute) =>
        GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(attribute);

    /// <summary>The version a summary's version title names: "lithon", "ultra", and Core for anything else.</summary>
    public static EOrblingVersion GetVersionFromTitle(string? versionTitle) => versionTitle switch
    {
        "lithon" => EOrblingVersion.Lithon,
        "ultra" => EOrblingVersion.Ultra,
        _ => EOrblingVersion.Core,
    };
}
