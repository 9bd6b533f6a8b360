using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>The page factories of a carousel; its index is the current content index.</summary>
public class WrappedCarouselContentWrappedList : WrappedList<Func<GameObject>>
{
}
