using Core.DataTypes;

namespace Modules.OrblingApi;

/// <summary>One row of the table from the back end's faction names to the app's attributes.</summary>
[Serializable]
public class OrblingAttributeConversionData
{
    public EOrblingAttribute orblingAttributeValue;
    public string? orblingAttributeName;
}
