using Orbling.Content.Kit.Nodes;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// The template of a list cell: a row that a pool copies into a recycling list, built with the kit. Every concrete
/// subclass is found by reflection and stored in the bundle <see cref="ViewTemplates.Bundle"/> under
/// <see cref="AssetName"/>; a view's template hands the cell's address (<see cref="CellTemplates.Of{T}"/>) to the
/// field the view creates its pool from. Derive from <see cref="CellTemplate{TCell}"/>.
/// </summary>
public abstract class CellTemplate
{
    private const string Suffix = "Template";

    /// <summary>The component on the cell's root, which the list hands each row.</summary>
    public abstract Type CellType { get; }

    /// <summary>The cell's name in the bundle: the template class's name without its ending.</summary>
    public string AssetName => GetType().Name.EndsWith(Suffix, StringComparison.Ordinal) ? GetType().Name[..^Suffix.Length] : GetType().Name;

    public abstract Node Build(ViewKit kit);
}
