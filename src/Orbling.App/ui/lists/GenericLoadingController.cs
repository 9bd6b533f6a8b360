using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>The behaviour of a loading cell; the cell shows the same whatever its row.</summary>
public class GenericLoadingController : Behaviour
{
    public void ScrollCellContent(object row)
    {
    }
}
