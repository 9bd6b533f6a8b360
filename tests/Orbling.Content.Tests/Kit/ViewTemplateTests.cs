/*
 * Loads view and cell templates the way the app does and uses reflection to find reference fields
 * that came back empty. A theory case is only a class name; the test looks the template up again,
 * loads it from a bundle or from the resources, collects the names of unset fields, unloads, and
 * asserts last. A separate test compares source folders on disk and loads no template. The bundle
 * requests complete only while the content host is being stepped.
 */
using System.Reflection;
using Modules.UI;
using Orbling.Content.Kit.Templates;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Kit;

/// <summary>Every view template of the content, as the app loads it from the built bundles and resources.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ViewTemplateTests : IDisposable
{
    private readonly UIContentHost _app;

    public ViewTemplateTests(BuiltContent content)
    {
        _app = new UIContentHost(content);
    }

    /// <summary>
    /// Cases are passed as names so that each shows up readably in the test run. The tests find the
    /// template again with Single, so two templates with the same class name would throw.
    /// </summary>
    public static TheoryData<string> Templates => new(ViewTemplates.All.Select(t => t.GetType().Name));

    public static TheoryData<string> Cells => new(CellTemplates.All.Select(t => t.GetType().Name));

    public void Dispose() => _app.Dispose();

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryReferenceTheViewStoresIsSetAfterLoading(string templateName)
    {
        // The lookup repeats the expression that produced the name, so the two must change
        // together.
        ViewTemplate template = ViewTemplates.All.Single(t => t.GetType().Name == templateName);
        (GameObject root, Action unload) = Load(template);
        Component view = root.GetComponent(template.ViewType)
            ?? throw new Xunit.Sdk.XunitException($"{templateName}: the root has no {template.ViewType.Name}");

        // A field counts as unset when it is null or when the object it holds no longer exists.
        // ToArray matters: a lazy query would read the fields after the unload below.
        string[] unset = StoredReferenceFields(template.ViewType)
            .Where(field => field.GetValue(view) is not EngineObject stored || !stored.Exists())
            .Select(field => field.Name)
            .ToArray();
        // Unloads before asserting, so a failing template still gives its asset back.
        unload();

        Assert.True(unset.Length == 0, $"{templateName} leaves {string.Join(", ", unset)} unset");
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void EveryReferenceACellStoresIsSetAfterLoadingUnlessItIsOptional(string templateName)
    {
        CellTemplate template = CellTemplates.All.Single(t => t.GetType().Name == templateName);
        // A cell has no resource path to fall back on here; it is requested by asset name from the
        // same bundle as the views.
        IAssetRequest<GameObject> request = Core.GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>()
            .GetAsset<GameObject>(new AssetPath(template.AssetName, ViewTemplates.Bundle));
        // Steps the host until the request completes; running out of patience returns false and
        // fails here, before the asset is read.
        Assert.True(_app.Host.RunUntil(() => request.Complete, UIContentHost.Patience));
        GameObject root = request.Asset ?? throw new Xunit.Sdk.XunitException($"{templateName} did not load");
        Component cell = root.GetComponent(template.CellType)
            ?? throw new Xunit.Sdk.XunitException($"{templateName}: the root has no {template.CellType.Name}");

        // Cells may mark a part as optional, and such fields are left out first. Views have no
        // such exception in the test above.
        string[] unset = StoredReferenceFields(template.CellType)
            .Where(field => !field.IsDefined(typeof(OptionalPartAttribute)))
            .Where(field => field.GetValue(cell) is not EngineObject stored || !stored.Exists())
            .Select(field => field.Name)
            .ToArray();
        request.Unload();

        Assert.True(unset.Length == 0, $"{templateName} leaves {string.Join(", ", unset)} unset");
    }

    [Fact]
    public void EachTemplateLivesInTheFolderOfItsViewInTheApp()
    {
        string root = BuiltContent.RepositoryRoot;
        string[] appFiles = Directory.GetFiles(Path.Combine(root, "src", "Orbling.App"), "*.cs", SearchOption.AllDirectories);
        string[] templateFiles = Directory.GetFiles(Path.Combine(root, "src", "Orbling.Content", "Views"), "*.cs", SearchOption.AllDirectories);
        foreach (ViewTemplate template in ViewTemplates.All)
        {
            // Single needs exactly one source file named after the type. A view kept in a file of
            // another name, or two files of that name in different folders, throws before any
            // folder is compared.
            string view = appFiles.Single(f => Path.GetFileNameWithoutExtension(f) == template.ViewType.Name);
            string file = templateFiles.Single(f => Path.GetFileNameWithoutExtension(f) == template.GetType().Name);
            // Both folders are made relative to their own root: a view in src/Orbling.App/A/B
            // needs its template in src/Orbling.Content/Views/A/B.
            Assert.Equal(Path.GetRelativePath(Path.Combine(root, "src", "Orbling.App"), Path.GetDirectoryName(view)!),
                Path.GetRelativePath(Path.Combine(root, "src", "Orbling.Content", "Views"), Path.GetDirectoryName(file)!));
        }
        foreach (CellTemplate template in CellTemplates.All)
        {
            string cell = appFiles.Single(f => Path.GetFileNameWithoutExtension(f) == template.CellType.Name);
            string file = templateFiles.Single(f => Path.GetFileNameWithoutExtension(f) == template.GetType().Name);
            Assert.Equal(Path.GetRelativePath(Path.Combine(root, "src", "Orbling.App"), Path.GetDirectoryName(cell)!),
                Path.GetRelativePath(Path.Combine(root, "src", "Orbling.Content", "Views"), Path.GetDirectoryName(file)!));
        }
    }

    /// <summary>
    /// The reference fields that a template stores for the view (or the cell): public or marked stored, of an engine
    /// object's type, declared by its own classes (the view base's optional animator and holders excluded).
    /// </summary>
    private static IEnumerable<FieldInfo> StoredReferenceFields(Type view)
    {
        // Climbs the base classes one at a time because reflection on a derived type does not
        // return the private fields of its bases. It stops at View or at the first class from
        // another assembly.
        for (Type? type = view; type is not null && type != typeof(View) && type.Assembly == view.Assembly; type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Mirrors the storage rule: a public field is stored unless marked as not
                // serialized, a non-public one only with the attribute. Fields of other types,
                // such as numbers and strings, drop out on the next line.
                bool stored = (field.IsPublic && !field.IsNotSerialized) || field.IsDefined(typeof(SerializeFieldAttribute));
                if (stored && typeof(EngineObject).IsAssignableFrom(field.FieldType))
                    yield return field;
            }
        }
    }

    private (GameObject Root, Action Unload) Load(ViewTemplate template)
    {
        // A template with a resource path makes no bundle request, so its unload action does
        // nothing; callers can invoke the action in both cases.
        if (template.ResourcePath is { } path)
            return (Resources.Load<GameObject>(path) ?? throw new Xunit.Sdk.XunitException($"No built-in template at {path}"), () => { });
        IAssetRequest<GameObject> request = Core.GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>().GetAsset<GameObject>(ViewTemplates.Of(template.ViewType));
        Assert.True(_app.Host.RunUntil(() => request.Complete, UIContentHost.Patience));
        // Hands over the request's own Unload, which the caller must invoke once it has finished
        // reading the root.
        return (request.Asset ?? throw new Xunit.Sdk.XunitException($"{template.GetType().Name} did not load"), request.Unload);
    }
}
