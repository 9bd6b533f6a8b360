using Core.DataTypes;
using Vantor.Motra.AssetBundle;

namespace Modules.CollectionTracker;

/// <summary>The small icon of a pair of attributes, whichever order the pair is asked in.</summary>
[Serializable]
public class DigitalOrblingFusionAttributeData
{
    public EOrblingAttribute attribute1;
    public EOrblingAttribute attribute2;
    public AssetPath iconSmall = new();

    public bool IsPair(EOrblingAttribute first, EOrblingAttribute second) =>
        (attribute1 == first && attribute2 == second) || (attribute1 == second && attribute2 == first);
}
