using Orbling.Content.Kit.Nodes;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// The template of one view class, built with the kit. Every concrete subclass is found by reflection: a template
/// in the bundle <see cref="ViewTemplates.Bundle"/> is stored under its view class's name and joins the UI
/// module's screen table; one with a <see cref="ResourcePath"/> goes into the built-in resources instead. Derive
/// from <see cref="ViewTemplate{TView}"/>.
/// </summary>
public abstract class ViewTemplate
{
    public abstract Type ViewType { get; }

    /// <summary>Where a view that shows before any bundle is there is stored among the built-in resources; none for the bundle.</summary>
    public virtual string? ResourcePath => null;

    public abstract Node Build(ViewKit kit);
}
