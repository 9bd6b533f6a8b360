using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>One of the three recycled holders of a carousel's pages.</summary>
public class WrappedCarouselSlot : Behaviour
{
    public WrappedCarouselContent? content;
}
