using Orbling.Engine.Objects;

namespace Orbling.Content.Kit.Templates;

/// <summary>The template of a cell whose root carries <typeparamref name="TCell"/>.</summary>
public abstract class CellTemplate<TCell> : CellTemplate where TCell : Component
{
    public sealed override Type CellType => typeof(TCell);
}
