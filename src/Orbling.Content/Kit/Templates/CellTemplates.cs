using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Kit.Templates;

/// <summary>Every cell template of the content, found by reflection and ordered by type name, and their addresses.</summary>
public static class CellTemplates
{
    private static readonly Lazy<IReadOnlyList<CellTemplate>> Discovered = new(Discover);

    public static IReadOnlyList<CellTemplate> All => Discovered.Value;

    /// <summary>The address of a cell template in the bundle the views are in.</summary>
    public static AssetPath Of<TTemplate>() where TTemplate : CellTemplate
    {
        CellTemplate template = All.Single(t => t.GetType() == typeof(TTemplate));
        return new AssetPath(template.AssetName, ViewTemplates.Bundle);
    }

    private static IReadOnlyList<CellTemplate> Discover()
    {
        CellTemplate[] templates = typeof(CellTemplate).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(CellTemplate)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (CellTemplate)(Activator.CreateInstance(t)
                ?? throw new InvalidOperationException($"The cell template {t.Name} needs a constructor without parameters")))
            .ToArray();
        // Cells share the bundle with the views, so a name may be taken by neither twice.
        IEnumerable<string> names = templates.Select(t => t.AssetName).Concat(ViewTemplates.InBundle.Select(t => ViewTemplates.AssetName(t.ViewType)));
        foreach (IGrouping<string, string> twice in names.GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1))
            throw new InvalidOperationException($"Two templates are stored as '{twice.Key}' in the bundle {ViewTemplates.Bundle}");
        return templates;
    }
}
