/*
 * Checks the built demo view as the UI module shows it: its texts and fonts, its intro and outro,
 * the clipping and scrolling of its rows, and its language button. Each test gets its own UI host
 * from the constructor and, apart from the one on the transitions, opens the view with Show.
 * RowRect and HitAt turn rows into screen rectangles and screen points into hit objects, so that
 * drawing, layout and pointer input are judged in the same coordinates.
 */
using System.Numerics;
using Modules.UI;
using Modules.UI.Demo;
using Orbling.Content.Tests.UI.Support;
using Orbling.Content.Views;
using Orbling.Engine.Animation;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Tests.UI;

/// <summary>The built demo view, loaded and shown through the UI module on the headless host.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class DemoScreenContentTests : IDisposable
{
    private readonly UIContentHost _app;

    public DemoScreenContentTests(BuiltContent content)
    {
        _app = new UIContentHost(content);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheDemoScreenShowsOnTheMainLayerWithTheSameTextsInTwoLanguagesAndThirtyRows()
    {
        DemoScreen view = _app.Show<DemoScreen>();

        Assert.Same(GameObject.Find("Canvas/Main")!.Transform, view.Transform.Parent);
        Canvas canvas = view.GetComponent<Canvas>()!;
        Assert.Equal(nameof(EViewLayer.Main), canvas.SortingLayerName);
        // The exact order within the thousand is left open.
        Assert.InRange(canvas.SortingOrder, 1000, 1999);
        Assert.Equal(("English", "Hello, trainer!", "Switch language"), (view.languageCaption!.Text, view.title!.Text, view.buttonLabel!.Text));
        Assert.Equal(("Français", "Bonjour, dresseur !"), (view.secondLanguageCaption!.Text, view.secondTitle!.Text));
        Assert.StartsWith("Collectionnez vos Orblings", view.secondBody!.Text);
        Assert.Equal(DemoScreen.DefaultRowCount, view.Rows.Count);
        Assert.Equal(("Orbling no. 1", "Orbling no. 30"), (view.Rows[0].Text, view.Rows[^1].Text));
        // The order of the names matters as well as their presence: the English title starts with
        // the Noto font, while the Korean body text starts with NanumGothic.
        Assert.Equal(["NotoSansDisplay-Bold", "NanumGothic", "ipag"], view.title.FontSet!.Resolve("en").Select(f => f.Name));
        Assert.Equal(["NanumGothic", "DejaVuSans", "ipag"], view.body!.FontSet!.Resolve("ko").Select(f => f.Name));
    }

    [Fact]
    public void TheIntroFadesTheViewInFromTransparentAndTheOutroFadesItOutToDone()
    {
        // Calls the UI module directly, because the intro's frames have to be sampled while the
        // view is still on its way in.
        _app.UI.ShowView(typeof(DemoScreen));
        var alphas = new List<float>();
        // The template loads on worker threads, so frames run in real time until the view is revealed.
        Assert.True(_app.Host.RunUntil(() =>
        {
            // The view doesn't exist until its template has loaded, and frames in which it is
            // inactive can't be seen, so neither adds a sample.
            if (_app.UI.GetView<DemoScreen>() is { } shown && shown.GameObject.ActiveInHierarchy)
                alphas.Add(shown.GetComponent<CanvasGroup>()!.Alpha);
            return _app.UI.IsViewRevealed(typeof(DemoScreen)) && !_app.UI.IsTransitioning();
        }, UIContentHost.Patience));
        DemoScreen view = _app.UI.GetView<DemoScreen>()!;
        RectTransform panel = view.Transform.Find(DemoScreenTemplate.SlidingPart)!.GetComponent<RectTransform>()!;

        // The first visible frame must be fully transparent, or the view would flash before its
        // fade.
        Assert.Equal(0f, alphas[0]);
        // A value between the ends shows a gradual fade; a jump from 0 to 1 would pass the other
        // checks.
        Assert.Contains(alphas, a => a is > 0.1f and < 0.9f);
        // A list equal to its sorted copy never falls, so the fade doesn't flicker.
        Assert.Equal(alphas.Order(), alphas);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 3);
        Assert.True(view.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(View.IdleState));

        _app.UI.HideView(typeof(DemoScreen));
        Assert.True(_app.Host.StepUntil(() => !_app.UI.IsTransitioning(), maxFrames: 200));

        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(0f, view.GetComponent<CanvasGroup>()!.Alpha);
        // The panel rests at height 0 after the intro, so a negative value means that the outro
        // moved it down.
        Assert.True(panel.AnchoredPosition.Y < 0f, "The outro left the panel in place");
        Assert.True(view.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(View.DoneState));
    }

    [Fact]
    public void TheMaskClipsTheRowsInDrawingAndInHitTests()
    {
        DemoScreen view = _app.Show<DemoScreen>();
        Rect viewport = view.Transform.Find(DemoScreenTemplate.ViewportPath)!.GetComponent<RectTransform>()!.WorldRect;
        // The rows' background texture serves to pick their commands out of the view's whole draw
        // list.
        Texture2D rowTexture = view.Rows[0].Transform.Parent!.GetComponent<Image>()!.Sprite!.Texture;
        DrawList drawn = view.GetComponent<Canvas>()!.CurrentDrawList!.DrawList;

        DrawCommand[] rowCommands = drawn.Commands.ToArray().Where(c => ReferenceEquals(c.Texture, rowTexture)).ToArray();
        Assert.NotEmpty(rowCommands);
        Assert.All(rowCommands, c => Assert.Equal((true, viewport), (c.Clipped, c.ClipRect)));
        // Each row image takes 54 indices, so 540 indices would mean ten rows. The upper bound,
        // one less than the row count, shows that not every row is drawn while the list is at its
        // start.
        int drawnRows = rowCommands.Sum(c => c.IndexCount) / SlicedIndices;
        Assert.InRange(drawnRows, 2, DemoScreen.DefaultRowCount - 1);

        // The first row that reaches below the viewport answers the pointer only above the viewport's edge.
        Rect straddling = view.Rows.Select(RowRect).First(r => r.Y < viewport.Y);
        // A row's Y is its lower edge and YMax its upper one. If the viewport's edge fell into a
        // gap between two rows, the hit tests below would prove nothing about clipping.
        Assert.True(straddling.YMax > viewport.Y, "No row crosses the viewport's bottom edge");
        float x = straddling.Center.X;
        // Two units above the edge the row answers; two units below it, the same row must not.
        Assert.Same(view.Rows.First(r => RowRect(r) == straddling).Transform.Parent!.GameObject, HitAt(x, viewport.Y + 2));
        Assert.NotSame(view.Rows.First(r => RowRect(r) == straddling).Transform.Parent!.GameObject, HitAt(x, viewport.Y - 2));
        // The last row lies beyond the viewport until the list is scrolled, so a hit at its centre
        // must not find it.
        Assert.NotEqual(view.Rows[^1].Transform.Parent!.GameObject, HitAt(RowRect(view.Rows[^1]).Center.X, RowRect(view.Rows[^1]).Center.Y));
    }

    [Fact]
    public void ScrollingToTheEndBringsTheLastRowIntoTheViewportAndTakesTheFirstOut()
    {
        DemoScreen view = _app.Show<DemoScreen>();
        Rect viewport = view.Transform.Find(DemoScreenTemplate.ViewportPath)!.GetComponent<RectTransform>()!.WorldRect;

        // Position 0 is the end of the list; the frames that follow let the rows move before they
        // are measured.
        view.GetComponentInChildren<ScrollRect>()!.VerticalNormalizedPosition = 0f;
        _app.Host.Step(2);

        Rect last = RowRect(view.Rows[^1]);
        Assert.True(viewport.Contains(last.Center), $"The last row {last} is outside the viewport {viewport}");
        Assert.Same(view.Rows[^1].Transform.Parent!.GameObject, HitAt(last.Center.X, last.Center.Y));
        // No overlap at all is required, so even a sliver of the first row left at the edge fails.
        Assert.False(RowRect(view.Rows[0]).Overlaps(viewport));
    }

    [Fact]
    public void TheLanguageButtonSwapsBothColumnsAndTranslatesTheRows()
    {
        DemoScreen view = _app.Show<DemoScreen>();
        // The button is found by its position and clicked through the host, which tests its hit
        // area along with its handler.
        Rect button = view.languageButton!.GetComponent<RectTransform>()!.WorldRect;

        _app.Host.Click(button.Center);
        _app.Host.Step(2);

        Assert.Equal(("Français", "Bonjour, dresseur !", "Changer de langue"), (view.languageCaption!.Text, view.title!.Text, view.buttonLabel!.Text));
        Assert.Equal(("English", "Hello, trainer!"), (view.secondLanguageCaption!.Text, view.secondTitle!.Text));
        // Index 6 is the seventh row. The change from "no." to "n°" shows that row texts follow
        // the language too and not just the two columns.
        Assert.Equal("Orbling n° 7", view.Rows[6].Text);
    }

    // A nine-slice image is nine quads of two triangles.
    private const int SlicedIndices = 9 * 6;

    /// <summary>
    /// The label's parent is the row itself, which carries the background image; the label's own
    /// rectangle could differ from it.
    /// </summary>
    private static Rect RowRect(TextLabel label) => label.Transform.Parent!.GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// Gives the topmost object at a screen point, or null where nothing is hit.
    /// </summary>
    private static GameObject? HitAt(float x, float y) => EventSystem.Current.RaycastTop(new Vector2(x, y)).GameObject;
}
