using Core.DataTypes;
using Orbling.Engine.Content;

namespace Modules.UI;

/// <summary>
/// The UI module's configuration asset: view class name to template address. A class whose address is empty, or
/// whose template the content lacks, loads from the built-in resources "Screens/{Class}/{Class}"; a class missing
/// from the table cannot be shown. The developer tools' views have a table of their own: a build without the tools
/// lacks their classes and skips those rows without a word.
/// </summary>
public sealed class UIModuleConfig : ScriptableObject
{
    public StringToAssetPathDictionary screenDictionary = new();
    public StringToAssetPathDictionary developmentScreenDictionary = new();

    public StringToAssetPathDictionary ScreenDictionary => screenDictionary;

    /// <summary>The developer tools' views, registered only in a build that has them.</summary>
    public StringToAssetPathDictionary DevelopmentScreenDictionary => developmentScreenDictionary;
}
