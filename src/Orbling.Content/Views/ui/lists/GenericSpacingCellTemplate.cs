using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>An empty row that keeps a list's first row clear of what lies over the list's top.</summary>
public sealed class GenericSpacingCellTemplate : CellTemplate<GenericSpacingController>
{
    public const float Height = 40f;

    public override Node Build(ViewKit kit)
    {
        var root = new Node("GenericSpacingCell", TopBand(0, Height));
        root.Add<GenericSpacingController>();
        return root;
    }
}
