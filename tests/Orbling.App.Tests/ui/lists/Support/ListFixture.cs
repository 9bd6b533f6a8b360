using System.Collections;
using System.Numerics;
using Core;
using Modules.UI;
using Orbling.App.Tests.UI.Support;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Lists.Support;

/// <summary>
/// The engine with the asset-bundle double, cell templates of 600x100 served from it by name, and a list of
/// 600x500 (view) in the middle of the screen.
/// </summary>
public abstract class ListFixture : WidgetFixture
{
    public const string CellBundle = "cells";
    public const float ViewWidth = 600f;
    public const float ViewHeight = 500f;
    public const float CellHeight = 100f;

    private readonly GameObject shelf;
    private readonly MemoryTemplateReader builtIn = new();

    protected ListFixture()
    {
        NumberCell.Journal.Clear();
        NumberCell.Created = 0;
        shelf = new GameObject("CellTemplates");
        shelf.SetActive(false);
        Resources.AddReader(builtIn);
        StartEngineWithModules();
    }

    protected static ResourceManager Manager => ResourceManager.Instance;

    /// <summary>Puts a cell template under a name in the bundles; returns its address.</summary>
    protected AssetPath PutCellTemplate(string name)
    {
        Bundles.Put(name, MakeTemplate(name));
        return new AssetPath(name, CellBundle);
    }

    /// <summary>Puts a cell template at a path of the built-in resources.</summary>
    protected void AddBuiltInTemplate(string path)
    {
        string file = Path.Combine(ResourcesFolder, path + MemoryTemplateReader.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
        builtIn.Put(Path.GetFileName(path), MakeTemplate(path));
    }

    /// <summary>The cell template requests made to the bundles, in order.</summary>
    protected List<IRequest> TemplateRequests => Bundles.Requests.Where(r => r is IAssetRequest<GameObject>).ToList();

    /// <summary>Runs a routine through the shared runner.</summary>
    protected static Coroutine Start(IEnumerator routine) => GameEngine.CoroutineRunner!(routine);

    private GameObject MakeTemplate(string name)
    {
        GameObject template = GameObject.CreateUI(name);
        template.Transform.SetParent(shelf.Transform, false);
        template.RectTransform!.SizeDelta = new Vector2(ViewWidth, CellHeight);
        template.AddComponent<Image>();
        template.AddComponent<NumberCell>();
        return template;
    }

    /// <summary>Runs a pool initialisation through the shared runner to its end.</summary>
    protected void Run(IEnumerator routine)
    {
        Coroutine handle = Start(routine);
        Assert.True(Host.StepUntil(() => handle.IsDone, maxFrames: 20));
    }

    protected Modules.UI.Pool InitPool<TRow>(int size, PoolInflationType growth = PoolInflationType.INCREMENT)
    {
        AssetPath path = PutCellTemplate(typeof(TRow).Name);
        NumberCell.Created = 0;
        Run(Manager.InitPool(typeof(TRow), path, size, growth));
        return Manager.GetPool(typeof(TRow).FullName!)!;
    }

    protected RecyclingScrollList MakeList() => MakeScrollView().GameObject.AddComponent<RecyclingScrollList>();

    /// <summary>A clamped scroll view of 600x500 with a content anchored along its top.</summary>
    protected static ScrollRect MakeScrollView()
    {
        GameObject canvas = GameObject.CreateUI("ListCanvas");
        canvas.AddComponent<Canvas>();
        GameObject view = GameObject.CreateUI("List");
        view.Transform.SetParent(canvas.Transform, false);
        view.RectTransform!.SizeDelta = new Vector2(ViewWidth, ViewHeight);
        GameObject content = GameObject.CreateUI("Content");
        content.Transform.SetParent(view.Transform, false);
        content.RectTransform!.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = new Vector2(1f, 1f);
        content.RectTransform.SizeDelta = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    protected static RecyclingScrollList Fill(RecyclingScrollList list, IPoolModel[] rows)
    {
        list.ObjectsToFill = rows;
        list.TotalCount = rows.Length;
        list.RefillCells();
        return list;
    }

    protected static NumberRow[] Numbers(int count) => Enumerable.Range(0, count).Select(i => new NumberRow(i)).ToArray();

    /// <summary>The rows the shown cells hold, by the row index each cell stands at.</summary>
    protected static List<(int Index, int Number, float Top)> Shown(RecyclingScrollList list)
    {
        var shown = new List<(int, int, float)>();
        for (int i = list.FirstShownIndex; i >= 0 && i <= list.LastShownIndex; i++)
        {
            GameObject? cell = list.GetCell(i);
            if (cell is null)
                continue;
            Assert.True(cell.ActiveSelf);
            Assert.Same(list.ScrollRect!.Content, cell.Transform.Parent);
            shown.Add((i, cell.GetComponent<NumberCell>()!.Row!.Number, -cell.RectTransform!.AnchoredPosition.Y));
        }
        return shown;
    }
}
