/*
 * Checks the kit's building blocks without built bundles: places are measured on bare nodes,
 * pictures are drawn and compared pixel by pixel, and the switch and tab bar are built as
 * templates and then instantiated. The two theories take their cases from static data, while the
 * widget tests share one headless host and one kit per test. A widget test builds inside an
 * authoring scope, instantiates the result after the scope has closed, and steps the host before
 * it looks, because the outcome is read from the copy after frames have run.
 */
using System.Numerics;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Hosting;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Tests.Kit;

/// <summary>The kit's places, pictures and toggles, built in memory on a headless host.</summary>
public sealed class ViewKitTests : IDisposable
{
    /// <summary>
    /// The expected rectangles in Places are literals worked out for this size, so changing either
    /// number means recalculating the table.
    /// </summary>
    private const float ParentWidth = 1000, ParentHeight = 2000;

    // Even the softest picture (a glow, a shadow) has a visible core.
    private const byte MinPeakAlpha = 100;

    private readonly HeadlessHost _host = new(new HostOptions());
    private readonly ViewKit _kit = new(new MemoryKitAssets(Path.Combine(BuiltContent.RepositoryRoot, "content")));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Offsets run to the rectangle's centre for Centre, Top, BottomLeft and Across. Centre(50,
    /// -100, 200, 100) has its centre at (550, 900), so its corner is (450, 850); Top(0, -300, 960,
    /// 180) has its centre 300 below the top at 1700, so it starts at 1610. A band counts to its
    /// edge instead: TopBand(100, 50, 20) ends at 1900 and starts at 1850.
    /// </summary>
    public static TheoryData<string, Place, Rect> Places => new()
    {
        // Parent: 1000 x 2000 with its origin at the bottom-left; expected rectangles in the parent's space.
        { "fill", Fill, new Rect(0, 0, 1000, 2000) },
        { "inset", Inset(10, 20, 30, 40), new Rect(10, 20, 960, 1940) },
        { "centre", Centre(50, -100, 200, 100), new Rect(450, 850, 200, 100) },
        { "top", Top(0, -300, 960, 180), new Rect(20, 1610, 960, 180) },
        { "bottom-left", BottomLeft(100, 50, 200, 100), new Rect(0, 0, 200, 100) },
        { "top band", TopBand(100, 50, 20), new Rect(20, 1850, 960, 50) },
        { "bottom band", BottomBand(40, 100, 60), new Rect(60, 40, 880, 100) },
        { "across", Across(0.5f, -120, 520), new Rect(0, 620, 1000, 520) },
        { "rows", Rows(0.2f, 0.7f), new Rect(0, 400, 1000, 1000) },
        { "left half", LeftHalf(16), new Rect(0, 0, 484, 2000) },
        { "right half", RightHalf(16), new Rect(516, 0, 484, 2000) },
    };

    public static TheoryData<string> Pictures => new(KitArt.Names.Concat(Icons.All));

    [Theory]
    [MemberData(nameof(Places))]
    public void APlaceCoversTheRectangleOfItsParentThatItsNameSays(string name, Place place, Rect expected)
    {
        // BottomLeft takes a centre, so half the size puts the parent's own corner on the origin.
        var parent = new Node("Parent", BottomLeft(ParentWidth / 2, ParentHeight / 2, ParentWidth, ParentHeight));
        var child = new Node(name, place);
        parent.Children.Add(child);

        // The child's rectangle in its parent's space, from the parent's bottom-left corner.
        Rect local = child.Rect.Rect, parentRect = parent.Rect.Rect;
        // local is measured from the child's pivot and the parent's rectangle from the parent's
        // pivot. Subtracting the parent's minimum moves the child's pivot into corner-based
        // coordinates, and adding local.X and local.Y then gives the child's corner.
        Vector2 origin = child.Rect.PivotInParent - parentRect.Min;
        var actual = new Rect(origin.X + local.X, origin.Y + local.Y, local.Width, local.Height);
        // The comparison has no tolerance, so a new case needs numbers that come out exact in
        // floating point.
        Assert.Equal((expected.X, expected.Y, expected.Width, expected.Height), (actual.X, actual.Y, actual.Width, actual.Height));
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureIsDrawnTheSameTwiceWithItsSliceBorderInsideIt(string name)
    {
        // Two separate drawings from the same inputs, so anything random or left over from the
        // first one shows up as a pixel difference.
        Sprite first = KitArt.Draw(name, Read), second = KitArt.Draw(name, Read);
        Texture2D texture = first.Texture;

        Assert.Equal((name, name), (first.Name, texture.Name));
        Assert.True(texture.GetPixels32().SequenceEqual(second.Texture.GetPixels32()), $"{name} differs between two drawings");
        // X and Z are the horizontal borders, Y and W the vertical ones. The comparison is strict:
        // borders of 24 on both sides need a texture wider than 48, or nothing is left to stretch.
        Assert.True(first.Border.X + first.Border.Z < texture.Width && first.Border.Y + first.Border.W < texture.Height,
            $"{name}: the border {first.Border} leaves no middle in {texture.Width}x{texture.Height}");
        Assert.Contains(texture.GetPixels32().ToArray(), p => p.A >= MinPeakAlpha);
    }

    [Fact]
    public void ASwitchShowsItsOnChildWhenToggledOnAfterStorageAndItsOffChildWhenOff()
    {
        GameObject template;
        UToggleButton built;
        using (ObjectTreeAuthoring.Begin())
            template = _kit.Switch("Switch", Centre(0, 0, 176, 96), out built).GameObject;
        GameObject copy = EngineObject.Instantiate(template);
        // The toggle handed out by the builder belongs to the template; the copy has its own, and
        // only that one drives the children checked here.
        var toggle = copy.GetComponent<UToggleButton>()!;
        _host.Step();
        Assert.Equal((false, true), (Child(copy, KitAnimations.OnChild), Child(copy, KitAnimations.OffChild)));

        // The value is set without raising events, so the children have to follow the toggle's
        // state and not a listener.
        toggle.SetToggleValue(true, triggerEvents: false, forceState: false);
        _host.Step(2);
        Assert.Equal((true, false), (Child(copy, KitAnimations.OnChild), Child(copy, KitAnimations.OffChild)));

        toggle.SetToggleValue(false, triggerEvents: false, forceState: false);
        _host.Step(2);
        Assert.Equal((false, true), (Child(copy, KitAnimations.OnChild), Child(copy, KitAnimations.OffChild)));
    }

    [Fact]
    public void TheTabsOfATabBarShareItsWidthAndBelongToItsGroup()
    {
        UToggleGroup group;
        GameObject bar;
        using (ObjectTreeAuthoring.Begin())
            bar = _kit.TabBar("Tabs", out group,
                _kit.Tab("Games", Icons.Games, "General/Tabs/Games", out UToggleButton games),
                _kit.Tab("News", Icons.News, "General/Tabs/News", out UToggleButton news)).GameObject;
        GameObject copy = EngineObject.Instantiate(bar);
        // Makes the copy a root and keeps its local placement, so the world rectangles below
        // depend on the bar alone.
        copy.Transform.SetParent(null, false);
        _host.Step(2);

        UToggleButton[] tabs = copy.GetComponentsInChildren<UToggleButton>();
        // Compares as a sequence: the copied group must hold the copy's own tabs, in hierarchy
        // order, and not those of the template.
        Assert.Equal(tabs, copy.GetComponent<UToggleGroup>()!.Toggles);
        Rect[] cells = tabs.Select(t => t.GetComponent<RectTransform>()!.WorldRect).ToArray();
        // The 1 is a number of decimals, not a tolerance: both widths are rounded to one decimal
        // before they are compared.
        Assert.Equal(cells[0].Width, cells[1].Width, 1);
        Assert.True(cells[0].XMax <= cells[1].X, "The tabs overlap");
    }

    /// <summary>
    /// Reads the child's own active flag, whatever its ancestors' state. A missing child throws
    /// here instead of passing as inactive.
    /// </summary>
    private static bool Child(GameObject toggle, string name) => toggle.Transform.Find(name)!.GameObject.ActiveSelf;

    private static byte[] Read(string relativePath) => File.ReadAllBytes(Path.Combine(BuiltContent.RepositoryRoot, "content", relativePath));
}
