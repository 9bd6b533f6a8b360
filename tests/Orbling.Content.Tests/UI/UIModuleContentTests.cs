/*
 * Checks what the UI module creates at start, and that the built configuration and view templates
 * agree with the view classes in code. Each test starts its own UIContentHost on the built content
 * shared by the collection, and disposes it afterwards. Assets are asked for through the asset
 * bundle module: a test runs host frames until the request is complete, reads its Asset, and then
 * unloads it. The private GameEngine method hides the class of that name here, so the class is
 * written Core.GameEngine.
 */
using Modules.Base;
using Modules.UI;
using Orbling.Content.Tests.UI.Support;
using Orbling.Content.UI;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Templates;
using Orbling.Content.Views;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.UI;

/// <summary>What the UI module makes and reads at start when it runs on the built content.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class UIModuleContentTests : IDisposable
{
    private readonly UIContentHost _app;

    public UIModuleContentTests(BuiltContent content)
    {
        // The host's constructor returns once the engine has started, and fails an assertion if it
        // does not, so the tests can use the modules at once.
        _app = new UIContentHost(content);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheCanvasRootHoldsTheSixLayerContainersInOrderOnTheUILayerWithSortingLayersInTheSameOrder()
    {
        GameObject root = GameObject.Find(UIModule.CanvasRootName)!;
        // The children are taken in sibling order, so the names checked below also fix the order
        // of the layers.
        GameObject[] containers = Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject).ToArray();
        string[] names = containers.Select(c => c.Name).ToArray();

        Assert.Equal(UIModule.UIRenderingLayer, root.Layer);
        Assert.Null(root.GetComponent<Canvas>());
        Assert.Equal(["Back", "Main", "Auxiliary", "Prompt", "Modal", "Overlay"], names);
        Assert.All(containers, c => Assert.Equal((UIModule.UIRenderingLayer, true), (c.Layer, c.RectTransform is not null)));
        int[] sorting = names.Select(SortingLayers.IndexOf).ToArray();
        Assert.All(names, n => Assert.True(SortingLayers.Exists(n), $"No sorting layer {n}"));
        // Equality with its own sorted copy allows ties, as in 1, 2, 2; the distinct count that
        // follows rules them out, so together they demand strictly rising indices.
        Assert.Equal(sorting.Order(), sorting);
        Assert.Equal(sorting.Length, sorting.Distinct().Count());
    }

    [Fact]
    public void EveryEntryOfTheConfigurationIsAViewClassWhoseTemplateCarriesItACanvasAndFontedLabels()
    {
        GameConfig config = Orbling.Engine.Content.Resources.Load<GameConfig>(Core.GameEngine.GameConfigResource)!;
        IAssetRequest<UIModuleConfig> request = GameEngine().GetAsset<UIModuleConfig>(config.uiModuleConfig);
        Assert.True(_app.Host.RunUntil(() => request.Complete, UIContentHost.Patience));
        UIModuleConfig ui = request.Asset!;

        // The keys are compared as sequences, so both the set of views and their order must follow
        // ViewTemplates.InBundle, split between the two dictionaries by IsDeveloperTool.
        Assert.Equal(ViewTemplates.InBundle.Where(t => !UIModuleConfigContent.IsDeveloperTool(t.ViewType)).Select(t => t.ViewType.FullName), ui.ScreenDictionary.Keys);
        Assert.Equal(ViewTemplates.InBundle.Where(t => UIModuleConfigContent.IsDeveloperTool(t.ViewType)).Select(t => t.ViewType.FullName),
            ui.DevelopmentScreenDictionary.Keys);
        // The comparison above would also pass with two empty lists if no view counted as a
        // developer tool; this names one that must be there.
        Assert.Contains(typeof(DevTools.DebugModal).FullName, ui.DevelopmentScreenDictionary.Keys);
        foreach ((string name, AssetPath path) in ui.ScreenDictionary.Concat(ui.DevelopmentScreenDictionary))
        {
            // Assembly.GetType gives null for an unknown name, so the second assembly is searched
            // only when the first has no such type.
            Type? view = typeof(View).Assembly.GetType(name) ?? typeof(DevTools.DebugModal).Assembly.GetType(name);
            Assert.True(view is { IsAbstract: false } && view.IsSubclassOf(typeof(View)), $"{name} is not a view class");
            // Only a registered class answers; any other fails with the registry's missing key.
            Assert.False(_app.UI.IsViewLoaded(view!));
            IAssetRequest<GameObject> template = GameEngine().GetAsset<GameObject>(path);
            Assert.True(_app.Host.RunUntil(() => template.Complete, UIContentHost.Patience));
            Assert.True(template.Asset is not null, $"No template at {path.AssetBundle}/{path.AssetName}");
            Assert.NotNull(template.Asset!.GetComponent(view!));
            Assert.NotNull(template.Asset.GetComponent<Canvas>());
            // Inactive children are included, so a label that starts hidden is checked for its
            // font too.
            Assert.All(template.Asset.GetComponentsInChildren<TextLabel>(includeInactive: true),
                label => Assert.True(label.Font is not null, $"{name}: the label {label.GameObject.Name} has no font"));
            // Each template is released before the next is requested, while the configuration's
            // request stays open until the loop over its entries has ended.
            template.Unload();
        }
        request.Unload();
    }

    [Fact]
    public void ATemplateLoadedAgainAfterItsBundlesWereUnloadedStillFindsItsFontsAndSprites()
    {
        AssetPath path = ViewTemplates.Of(typeof(Modules.UI.Demo.DemoScreen));
        IAssetRequest<GameObject> first = GameEngine().GetAsset<GameObject>(path);
        Assert.True(_app.Host.RunUntil(() => first.Complete, UIContentHost.Patience));
        // The unload has to come before the second request, or that request would not show that
        // fonts and sprites are found again.
        first.Unload();

        IAssetRequest<GameObject> again = GameEngine().GetAsset<GameObject>(path);
        Assert.True(_app.Host.RunUntil(() => again.Complete, UIContentHost.Patience));

        var demo = again.Asset!.GetComponent<Modules.UI.Demo.DemoScreen>()!;
        // A missing font or sprite gives null through the conditional access, so it shows up as a
        // name mismatch and not as a null reference.
        Assert.Equal(Orbling.Content.Kit.KitFonts.Display, demo.title!.Font?.Name);
        Assert.Equal(KitArt.Panel, demo.Transform.Find(DemoScreenTemplate.SlidingPart)!.GetComponent<Image>()!.Sprite?.Name);
        again.Unload();
    }

    private static Modules.AssetBundle.IAssetBundleModule GameEngine() => Core.GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();
}
