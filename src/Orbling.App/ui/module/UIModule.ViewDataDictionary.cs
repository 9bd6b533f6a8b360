using Core.DataTypes;

namespace Modules.UI;

public partial class UIModule
{
    /// <summary>The registry: view class to its record.</summary>
    [Serializable]
    public sealed class ViewDataDictionary : UDictionary<Type, ViewData>
    {
    }
}
