using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The loading row at the end of a paged list: the kit's hopping dots in the middle of the row.</summary>
public sealed class GenericLoadingCellTemplate : CellTemplate<GenericLoadingController>
{
    public const float Height = 180f;

    public override Node Build(ViewKit kit)
    {
        var root = new Node("GenericLoadingCell", TopBand(0, Height))
        {
            Children = { kit.Loading("Loading", Centre(0, 0, 260, 80)) },
        };
        root.Add<GenericLoadingController>();
        return root;
    }
}
