/*
 * Checks the life of object pools: filling, handing out, taking back, growing and disposal, for
 * row classes as well as for built-in templates named by a path. A test makes a pool through the
 * manager, moves objects out of it and back, and follows AvailableCount and ObjectsInUse. A pool
 * of size n starts with n + 1 instances, because one source copy is kept to make others from.
 * Pools of row classes are registered under the full name of the class, so a second one for the
 * same class replaces the first.
 */
using Modules.UI;
using Orbling.App.Tests.Lists.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Lists;

public class ResourceManagerTests : ListFixture
{
    [Fact]
    public void APoolOfTenHoldsElevenAndHandsOutTenBeforeGrowingByOne()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(10);
        Assert.Equal(11, pool.AvailableCount);
        Assert.Equal(11, NumberCell.Created);

        var taken = Enumerable.Range(0, 10).Select(_ => Manager.GetObjectFromPool(typeof(NumberRow))!).ToList();
        Assert.All(taken, go => Assert.True(go.ActiveSelf));
        Assert.Equal(11, NumberCell.Created);
        Assert.Equal((1, 10), (pool.AvailableCount, pool.ObjectsInUse));

        // Only the source copy is left: the next request makes exactly one copy and hands it out.
        GameObject eleventh = Manager.GetObjectFromPool(typeof(NumberRow))!;
        Assert.Equal(12, NumberCell.Created);
        Assert.DoesNotContain(eleventh, taken);
        Assert.Equal((1, 11), (pool.AvailableCount, pool.ObjectsInUse));
    }

    [Fact]
    public void ADoublingPoolGrowsByWhatItHoldsAndHandsOut()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(10, PoolInflationType.DOUBLE);
        for (int i = 0; i < 10; i++)
            Manager.GetObjectFromPool(typeof(NumberRow));
        // Leaves out the 11 instances made at the start, so that only the growth is counted.
        NumberCell.Created = 0;

        Assert.NotNull(Manager.GetObjectFromPool(typeof(NumberRow), autoActive: false));

        // With one instance waiting and ten in use, the pool grows by 1 + 10 = 11. One of the 12
        // then waiting is handed out, which leaves 11 available and 11 in use.
        Assert.Equal(11, NumberCell.Created);
        Assert.Equal((11, 11), (pool.AvailableCount, pool.ObjectsInUse));
    }

    [Fact]
    public void AReturnedObjectWaitsInactiveUnderItsPoolAndASecondReturnCountsNothing()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(2);
        GameObject cell = Manager.GetObjectFromPool(typeof(NumberRow))!;
        // Taken away from any parent, so that finding it under the pool's object later proves the
        // return put it there.
        cell.Transform.SetParent(null, false);

        Assert.True(Manager.ReturnObjectToPool(cell));
        // The second return still answers true, since the object is in its pool, but it must not
        // raise the count: a pool of 2 stays at 3 available and 0 in use.
        Assert.True(Manager.ReturnObjectToPool(cell));

        Assert.False(cell.ActiveSelf);
        Assert.Equal(typeof(NumberRow).FullName + "Pool", cell.Transform.Parent!.GameObject.Name);
        Assert.Equal(typeof(NumberRow).FullName, cell.Name);
        Assert.Equal((3, 0), (pool.AvailableCount, pool.ObjectsInUse));
    }

    [Fact]
    public void ObjectsWithoutAMarkerOrALivePoolAreNotTaken()
    {
        InitPool<NumberRow>(1);
        GameObject cell = Manager.GetObjectFromPool(typeof(NumberRow))!;
        // Disposed while the cell is out, so the cell carries the marker of a pool that no longer
        // exists.
        Manager.DisposePool(typeof(NumberRow));

        Assert.False(Manager.ReturnObjectToPool(new GameObject("Loose")));
        Assert.False(Manager.ReturnObjectToPool(null));
        Assert.False(Manager.ReturnTransformToPool(null));
        Assert.False(Manager.ReturnObjectToPool(cell));
        Assert.Null(Manager.GetObjectFromPool(typeof(NumberRow)));
    }

    [Fact]
    public void AnObjectOfAnotherPoolIsRefusedAndLogged()
    {
        Modules.UI.Pool numbers = InitPool<NumberRow>(1);
        Modules.UI.Pool banners = InitPool<BannerRow>(1);
        GameObject cell = Manager.GetObjectFromPool(typeof(NumberRow))!;

        // Asked of the pool itself, because the manager's method takes no pool and so cannot be
        // given a wrong one.
        Assert.False(banners.ReturnObjectToPool(cell.GetComponent<PoolObject>()!));

        Assert.True(Logged(LogLevel.Error,
            $"Trying to add object to incorrect pool {typeof(NumberRow).FullName} {typeof(BannerRow).FullName}"));
        // The refused cell still counts as in use in its own pool, and the other pool keeps just
        // its own two.
        Assert.Equal((1, 2), (numbers.ObjectsInUse, banners.AvailableCount));
        Assert.True(cell.ActiveSelf);
    }

    [Fact]
    public void DisposingDestroysTheWaitingInstancesAndUnloadsTheTemplate()
    {
        Modules.UI.Pool pool = InitPool<NumberRow>(3);
        GameObject inUse = Manager.GetObjectFromPool(typeof(NumberRow))!;
        // Moved out of the pool's hierarchy, so that destroying the pool's object cannot take it
        // along; objects in use must survive the disposal.
        inUse.Transform.SetParent(null, false);
        var request = TemplateRequests.Single();

        Manager.DisposePool(typeof(NumberRow));
        Host.Step();

        Assert.True(request.Unloaded);
        Assert.Null(Manager.GetPool(typeof(NumberRow).FullName!));
        Assert.Null(GameObject.Find(ResourceManager.ObjectName + "/" + typeof(NumberRow).FullName + "Pool"));
        Assert.True(inUse.Exists());
        Assert.Equal(0, pool.AvailableCount);
    }

    [Fact]
    public void DisposingWhileTheTemplateLoadsOnlyUnloadsTheRequestAndNoPoolAppears()
    {
        Vantor.Motra.AssetBundle.AssetPath path = PutCellTemplate("Number");
        NumberCell.Created = 0;
        // Keeps the template request pending, so that DisposePool runs while InitPool is still
        // waiting for it.
        Bundles.HoldRequests = true;
        var init = Start(Manager.InitPool(typeof(NumberRow), path, 10, PoolInflationType.INCREMENT));
        Host.Step();

        Manager.DisposePool(typeof(NumberRow));
        Bundles.ReleaseRequests();
        // The initialisation has to finish even though its pool was disposed, or whoever waits for
        // it would wait forever.
        Assert.True(Host.StepUntil(() => init.IsDone, maxFrames: 5));

        Assert.True(TemplateRequests.Single().Unloaded);
        Assert.Null(Manager.GetPool(typeof(NumberRow).FullName!));
        Assert.Equal(0, NumberCell.Created);
    }

    [Fact]
    public void InitialisingAgainReplacesThePoolAndReleasesTheEarlierTemplate()
    {
        Modules.UI.Pool first = InitPool<NumberRow>(2);
        Modules.UI.Pool second = InitPool<NumberRow>(4);
        // Gives the first pool's objects a frame to disappear before the children of the manager's
        // object are counted.
        Host.Step();

        Assert.NotSame(first, second);
        Assert.Same(second, Manager.GetPool(typeof(NumberRow).FullName!));
        Assert.True(TemplateRequests[0].Unloaded);
        Assert.False(TemplateRequests[1].Unloaded);
        Assert.Equal(0, first.AvailableCount);
        // Only the second pool's object is left under the manager.
        Assert.Single(GameObject.Find(ResourceManager.ObjectName)!.Transform.Children);
    }

    [Fact]
    public void AMissingBundleTemplateLeavesAnEmptyPoolThatHandsOutNothing()
    {
        // A template that cannot be loaded does not throw: the pool is registered all the same,
        // hands out null, and the failure shows up in the log.
        Run(Manager.InitPool(typeof(NumberRow), new Vantor.Motra.AssetBundle.AssetPath("absent", CellBundle), 10, PoolInflationType.INCREMENT));

        Modules.UI.Pool pool = Manager.GetPool(typeof(NumberRow).FullName!)!;
        Assert.Equal("", pool.PoolName);
        Assert.Null(Manager.GetObjectFromPool(typeof(NumberRow)));
        Assert.Contains(Logs, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void BuiltInPoolsAreCreatedOnDemandAndAnUnknownNameIsLogged()
    {
        Assert.Null(Manager.GetObjectFromPool("Cells/Number"));
        AddBuiltInTemplate("Cells/Number");

        // A size of 2 makes three instances with the source copy; one is handed out inactive and
        // two remain.
        GameObject? cell = Manager.GetObjectFromPool("Cells/Number", autoActive: false, autoCreate: 2);
        Assert.NotNull(cell);
        Assert.False(cell.ActiveSelf);
        Assert.Equal(2, Manager.GetPool("Cells/Number")!.AvailableCount);

        Assert.Null(Manager.GetObjectFromPool("Cells/Absent", autoCreate: 1));
        Assert.True(Logged(LogLevel.Error, "[ResourceManager] Invalid template name for the pool Cells/Absent"));
    }

    [Fact]
    public void AScreenDisposesOnlyThePoolsItMadeAndLeavesTheOneTheNextScreenMadeOfTheSameRows()
    {
        // The next screen builds its pools before the screen it replaces is destroyed.
        var leaving = new OwnedPools();
        Run(leaving.Create(typeof(NumberRow), PutCellTemplate(nameof(NumberRow)), 2));
        var coming = new OwnedPools();
        Run(coming.Create(typeof(NumberRow), PutCellTemplate(nameof(NumberRow)), 3));
        Modules.UI.Pool comingPool = Manager.GetPool(typeof(NumberRow).FullName!)!;

        // Both owners made a pool for the same class, so the name alone cannot tell whose it is.
        // Disposing by name would take away the pool the coming screen is using.
        leaving.DisposeAll();

        Assert.Same(comingPool, Manager.GetPool(typeof(NumberRow).FullName!));
        // Being registered is not enough: the pool must still have live objects to hand out.
        Assert.NotNull(Manager.GetObjectFromPool(typeof(NumberRow)));

        coming.DisposeAll();
        Assert.Null(Manager.GetPool(typeof(NumberRow).FullName!));
    }
}
