using Core.DataTypes;
using Core.Interface;

namespace Screens.Didoze;

/// <summary>Opens the filters prompt with its apply callback and copies of the catalogue's two filter lists.</summary>
public sealed class DidozeFiltersPromptViewInfo : IViewInfo
{
    public Action<List<EOrblingVersion>, List<EOrblingAttribute>>? applyFilterCallback;
    public List<EOrblingVersion> InitialVersionFilter;
    public List<EOrblingAttribute> initialFactionFilter;

    public DidozeFiltersPromptViewInfo(Action<List<EOrblingVersion>, List<EOrblingAttribute>>? applyFilterCallback,
        IEnumerable<EOrblingVersion> versions, IEnumerable<EOrblingAttribute> attributes)
    {
        this.applyFilterCallback = applyFilterCallback;
        InitialVersionFilter = new List<EOrblingVersion>(versions);
        initialFactionFilter = new List<EOrblingAttribute>(attributes);
    }
}
