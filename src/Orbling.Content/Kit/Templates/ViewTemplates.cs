using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// Every view template of the content, found by reflection and ordered by type name, and the one way a template
/// is addressed: by its view class (<see cref="Of"/>). The UI module's screen table is written from
/// <see cref="InBundle"/>, so a new view joins it by having a template class and nothing else.
/// </summary>
public static class ViewTemplates
{
    /// <summary>The bundle the view templates go to.</summary>
    public const string Bundle = "screens";

    private static readonly Lazy<IReadOnlyList<ViewTemplate>> Discovered = new(Discover);

    public static IReadOnlyList<ViewTemplate> All => Discovered.Value;

    /// <summary>The templates stored in <see cref="Bundle"/>, whose views the UI module shows.</summary>
    public static IEnumerable<ViewTemplate> InBundle => All.Where(t => t.ResourcePath is null);

    /// <summary>The templates stored among the built-in resources.</summary>
    public static IEnumerable<ViewTemplate> BuiltIn => All.Where(t => t.ResourcePath is not null);

    /// <summary>The address of a view's template in <see cref="Bundle"/>.</summary>
    public static AssetPath Of(Type view)
    {
        ViewTemplate template = All.FirstOrDefault(t => t.ViewType == view)
            ?? throw new ArgumentException($"No template builds the view {view.Name}", nameof(view));
        if (template.ResourcePath is not null)
            throw new ArgumentException($"The view {view.Name} is a built-in resource at {template.ResourcePath}", nameof(view));
        return new AssetPath(AssetName(view), Bundle);
    }

    public static AssetPath Of<TView>() => Of(typeof(TView));

    /// <summary>A template's name in the bundle: its view class's name.</summary>
    public static string AssetName(Type view) => view.Name;

    private static IReadOnlyList<ViewTemplate> Discover()
    {
        ViewTemplate[] templates = typeof(ViewTemplate).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ViewTemplate)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (ViewTemplate)(Activator.CreateInstance(t)
                ?? throw new InvalidOperationException($"The template {t.Name} needs a constructor without parameters")))
            .ToArray();
        foreach (IGrouping<string, ViewTemplate> twice in templates.GroupBy(t => t.ResourcePath ?? AssetName(t.ViewType)).Where(g => g.Count() > 1))
            throw new InvalidOperationException($"Two templates are stored as '{twice.Key}': {string.Join(", ", twice.Select(t => t.GetType().Name))}");
        return templates;
    }
}
