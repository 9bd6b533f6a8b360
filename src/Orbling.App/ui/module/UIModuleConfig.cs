using Core.DataTypes;
using Orbling.Engine.Content;

namespace Modules.UI;

/// <summary>
/// The UI module's configuration asset: view class name to template address. A class whose address is empty, or
/// whose template the content lacks, loads from the built-in resources "Screens/{Class}/{Class}"; a class missing
/// from the table cannot be shown.
/// </summary>
public sealed class UIModuleConfig : ScriptableObject
{
    public StringToAssetPathDictionary screenDictionary = new();

    public StringToAssetPathDictionary ScreenDictionary => screenDictionary;
}
