/*
 * Times the engine's UI work for one frame on a headless host. Setup builds the element tree once
 * and keeps the content rectangle and the first row's layout element in fields, because those are
 * what the changed benchmark alters between frames. Both benchmarks then make the same three calls
 * in the same order, layout, raycast and build, so their difference comes from the changed state
 * alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Bench;

/// <summary>
/// One UI frame (layout, hit test, draw-list building) of a screen with 500 elements: a scrolled list of 100 rows in
/// a vertical layout group, each row a background image, an icon, a button image and a text label, under a mask.
/// "Changed" scrolls the list (every row moves, the canvas is rebuilt) and changes a row's size (layout runs);
/// "Unchanged" is the same frame with nothing changed.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter *Ui*
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private const int Rows = 100;
    private HeadlessHost _host = null!;
    private RectTransform _content = null!;
    private LayoutElement _firstRow = null!;
    private Vector2 _probe;
    private float _offset;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.SetScreenSize(1080, 1920);
        TextFontSet.Default = new TextFontSet(Font.FromFile(FindFont("DejaVuSans.ttf")));

        GameObject root = GameObject.CreateUI("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        RectTransform view = Rect(root.RectTransform!, "view", new Vector2(1000, 1800));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        _content = Rect(view, "content", new Vector2(1000, 100));
        // Anchors and pivot meet at (0.5, 1), so the fitter's resizing leaves that edge in place
        // and AnchoredPosition.Y alone is the scroll offset.
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup group = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 4;
        // Replaces the starting height of 100 with what the rows ask for: 100 × 120 plus 99 gaps
        // of 4 gives 12396, before any padding.
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = _content;
        for (int i = 0; i < Rows; i++)
        {
            RectTransform row = Rect(_content, "row" + i, new Vector2(1000, 120));
            row.GameObject.AddComponent<Image>();
            LayoutElement le = row.GameObject.AddComponent<LayoutElement>();
            le.PreferredHeight = 120;
            if (i == 0)
                _firstRow = le;
            Rect(row, "icon", new Vector2(100, 100)).GameObject.AddComponent<Image>();
            RectTransform button = Rect(row, "button", new Vector2(200, 80));
            button.AnchoredPosition = new Vector2(350, 0);
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            TextLabel label = Rect(row, "label", new Vector2(500, 100)).GameObject.AddComponent<TextLabel>();
            label.Text = "Row number " + i;
        }
        _probe = new Vector2(540 + 175, 1700);
        // Work the host does on the new tree happens here, since global setup is not timed.
        _host.Step(2);
        _ = canvas;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void UiFrameChanged()
    {
        // Runs 0, 7, 14 up to 504, then returns to 0, so the position differs on every call and
        // the scroll stays bounded.
        _offset = _offset > 500 ? 0 : _offset + 7;
        _content.AnchoredPosition = new Vector2(0, _offset);
        // Alternates between 120 and 124, both exact as floats, so the equality test is reliable
        // and each call really changes the height.
        _firstRow.PreferredHeight = _firstRow.PreferredHeight == 120 ? 124 : 120;
        UIRenderer.Layout();
        EventSystem.Current.RaycastTop(_probe);
        UIRenderer.Build();
    }

    [Benchmark]
    public void UiFrameUnchanged()
    {
        UIRenderer.Layout();
        EventSystem.Current.RaycastTop(_probe);
        UIRenderer.Build();
    }

    private static RectTransform Rect(RectTransform parent, string name, Vector2 size)
    {
        RectTransform rt = GameObject.CreateUI(name).RectTransform!;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        return rt;
    }

    private static string FindFont(string file)
    {
        // Climbs from the binaries' folder towards the drive root and takes the first match, so
        // the depth of the build output doesn't matter; past the root, Parent is null and the
        // search fails.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content", "fonts", file);
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException("content/fonts/" + file + " not found above the benchmark folder");
    }
}
