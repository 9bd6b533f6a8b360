using Vantor.Motra.AssetBundle;

namespace Core.DataTypes;

/// <summary>A stored table from a name to a content address, such as the UI module's view class to template table.</summary>
[Serializable]
public class StringToAssetPathDictionary : UDictionary<string, AssetPath>
{
}
