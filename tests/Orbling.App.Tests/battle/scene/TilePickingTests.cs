/*
 * Taps a simulated pointer on a headless host and checks which tiles ArenaTileSelector reports,
 * then checks the flight of TileSelectionTrail by itself. SetUp places a camera looking straight
 * down at one tile whose trigger collider lies on LowChanceLayer, and starts the selector with
 * picked.Add as its callback. A test that taps must call SetUp first, because selector, camera and
 * tile are null until then.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;

namespace Orbling.App.Tests.Battle;

/// <summary>Picking a tile by tapping it, and the trail that flies to the pick.</summary>
public sealed class TilePickingTests : BattleFixture
{
    private readonly List<OrblingArenaTileController> picked = new();
    private ArenaTileSelector selector = null!;
    private ArenaCamera camera = null!;
    private OrblingArenaTileController tile = null!;

    [Fact]
    public void ATapOnAFreeTileIsReportedEachTimeAndAStartWhileCheckingKeepsTheFirstCallback()
    {
        SetUp();
        var other = new List<OrblingArenaTileController>();
        // The selector is already checking, so neither the mask 0 nor the second callback takes
        // effect: both taps still hit the tile and land in picked.
        selector.StartCheckInput(camera, 0, other.Add);
        Tap(Centre);
        Tap(Centre);

        Assert.Equal([tile, tile], picked);
        Assert.Empty(other);
    }

    [Fact]
    public void TapsWhileBlockedOnATileWithPlayerDataOrOnNothingAreIgnored()
    {
        SetUp();
        Battle.BlockInput = true;
        Tap(Centre);
        Battle.BlockInput = false;
        // This point is near a screen corner, where the ray passes beside the one tile, whose
        // radius is 6.
        Tap(new Vector2(20f, 20f));
        tile.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(150), positive: true, hidden: false);
        Tap(Centre);

        Assert.Empty(picked);
        Assert.True(selector.IsChecking);
    }

    [Fact]
    public void ATrailOfNoDurationLandsAtOnceAndALongerOneArcsAThirdOfItsLengthHigh()
    {
        Start();
        var holder = new GameObject("Trail");
        TileSelectionTrail trail = holder.AddComponent<TileSelectionTrail>();
        var end = new Vector3(30f, 0f, 0f);
        trail.SetEndPoints(Vector3.Zero, end);
        int landed = 0;

        trail.Play(0f, () => landed++);

        Assert.Equal(1, landed);
        Assert.Equal(end, holder.Transform.Position);
        // The ends are 30 apart, so halfway means x = 15, and the height there is 7.5.
        Assert.Equal(new Vector3(15f, 7.5f, 0f), trail.PointAt(0.5f));
        Host.StepSeconds(0.6f);
        Assert.False(holder.ActiveSelf);
    }

    private static Vector2 Centre => new(540f, 960f);

    private void Tap(Vector2 at)
    {
        // Press and release each get a frame of their own, so the selector can see them as two
        // separate states.
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp(at);
        Host.Step();
    }

    private void SetUp()
    {
        // Centre is half of this size, (540, 960), so changing one without the other moves the
        // taps off the tile.
        Host.SetScreenSize(1080, 1920);
        Start();
        var view = new GameObject("ArenaCamera");
        // The object stays inactive until its pose and both components are in place, so activation
        // finds it complete.
        view.SetActive(false);
        view.Transform.SetPositionAndRotation(new Vector3(0f, 60f, 0f), Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        view.AddComponent<Camera>();
        camera = view.AddComponent<ArenaCamera>();
        view.SetActive(true);
        var root = new GameObject("Tile");
        tile = root.AddComponent<OrblingArenaTileController>();
        var area = new GameObject("LowChance") { Layer = LowChanceLayer };
        area.Transform.SetParent(root.Transform, false);
        HexPrismCollider collider = area.AddComponent<HexPrismCollider>();
        collider.Radius = 6f;
        collider.IsTrigger = true;
        selector = new GameObject("Selector").AddComponent<ArenaTileSelector>();
        // The shift turns the layer number into a mask with that one bit set, which has to match
        // the layer given to the collider's object.
        selector.StartCheckInput(camera, 1 << LowChanceLayer, picked.Add);
    }
}
