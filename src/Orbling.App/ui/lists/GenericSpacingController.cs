using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>The behaviour of an empty spacing cell; the cell shows nothing whatever its row.</summary>
public class GenericSpacingController : Behaviour
{
    public void ScrollCellContent(object row)
    {
    }
}
