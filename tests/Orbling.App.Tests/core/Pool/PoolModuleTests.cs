/*
 * Exercises the pool module through its interface: filling a group, taking an instance out,
 * putting it back and removing the group. The constructor serialises a small object tree into a
 * template, serves it from memory as the pooled asset and starts an engine with only the pool
 * module. The tests step the host frame by frame and inspect the group's children in the scene,
 * while a counting component records the hooks.
 */
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Pool;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Pool;

public sealed class PoolModuleTests : CoreFixture
{
    /// <summary>
    /// Counts hook calls, so a test can tell a hook that ran once from one that was skipped or ran
    /// twice.
    /// </summary>
    public sealed class Counting : PooledObject
    {
        public int Pooled;
        public int UnPooled;

        public override void OnPool() => Pooled++;

        public override void OnUnPool() => UnPooled++;
    }

    private static readonly GenericId Balls = new("balls");
    private static readonly AssetPath BallPath = new("Ball", "pool");
    private readonly MemoryAssetBundleModule content = new();
    private readonly IPoolModule pool;

    public PoolModuleTests()
    {
        // Done before the template is written, so that the component type declared in this
        // assembly is known to the object tree serialisation.
        Orbling.Engine.Serialization.ObjectTreeTypes.RegisterAssembly(typeof(PoolModuleTests).Assembly);
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        var root = new GameObject("Ball");
        root.AddComponent<Counting>();
        new GameObject("Shell").Transform.SetParent(root.Transform);
        content.Put("Ball", new Template(Template.Write(root)));
        // The template holds the written form, so the source object can go; left in the scene, it
        // would be a stray object named Ball.
        EngineObject.DestroyImmediate(root);

        StartEngine(content,
            [ModuleTable.Row<IPoolModule>(_ => new PoolModule())]);
        pool = GameEngine.Module<IPoolModule>();
    }

    /// <summary>
    /// Looked up afresh on each use, because the group exists only between a fill and the pool's
    /// removal.
    /// </summary>
    private static Transform Group => GameObject.Find(PoolModule.MainParentName)!.Transform.Find("balls")!;

    [Fact]
    public void AFillMakesOneInactiveInstanceAFrameUnderItsGroup()
    {
        Coroutine fill = pool.AddToPool(BallPath, 3, Balls);
        Assert.True(pool.PoolGroupExist(Balls));
        // The first instance is made within the call itself. One step brings the count to 2, and
        // two more bring it to 3 and let the routine end.
        Assert.Equal(1, Group.ChildCount);
        Host.Step();
        Assert.Equal(2, Group.ChildCount);
        Host.Step(2);
        Assert.True(fill.IsDone);
        Assert.Equal(3, Group.ChildCount);
        Assert.All(Group.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(Group.Children, c => Assert.Equal(Balls, c.GameObject.GetComponent<Counting>()!.PoolId));
        Assert.Equal(new Vector3(-3000f), Group.Position);
    }

    [Fact]
    public void UnPoolTakesTheOldestInstanceAndPoolPutsItBackCallingTheHooksOnce()
    {
        pool.AddToPool(BallPath, 2, Balls);
        Host.Step(3);
        GameObject oldest = Group.GetChild(0).GameObject;
        var parent = new GameObject("board");
        parent.Transform.Position = new Vector3(1, 2, 3);

        GameObject taken = pool.UnPool(Balls, parent.Transform, createNewIfEmpty: false)!;
        Assert.Same(oldest, taken);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Same(parent.Transform, taken.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), taken.Transform.Position);

        pool.Pool(Balls, taken);
        Assert.False(taken.ActiveSelf);
        Assert.Same(Group, taken.Transform.Parent);
        // Only the local position is zero; in the world the instance sits wherever the group is
        // parked.
        Assert.Equal(Vector3.Zero, taken.Transform.LocalPosition);
        var hooks = taken.GetComponent<Counting>()!;
        // Pooled is 1, not 2, because filling the pool does not count as a call of OnPool.
        Assert.Equal((1, 1), (hooks.Pooled, hooks.UnPooled));
    }

    [Fact]
    public void AnEmptyGroupGivesNoneUnlessAskedToCreateOne()
    {
        // A fill of zero still creates the group and makes its asset known, which the later
        // creation on demand relies on.
        pool.AddToPool(BallPath, 0, Balls);
        Host.Step();
        Assert.Null(pool.UnPool(Balls, Vector3.Zero, createNewIfEmpty: false));
        GameObject made = pool.UnPool(Balls, new Vector3(5, 0, 0), createNewIfEmpty: true)!;
        Assert.True(made.ActiveInHierarchy);
        Assert.Null(made.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), made.Transform.Position);
    }

    [Fact]
    public void RemovePoolDestroysTheGroupAndUnloadsOnlyWhenAsked()
    {
        pool.AddToPool(BallPath, 1, Balls);
        Host.Step();
        pool.RemovePool(Balls, unloadAsset: false);
        Host.Step();
        Assert.False(pool.PoolGroupExist(Balls));
        // Single also proves that the pool asked for its asset just once.
        Assert.False(content.Requests.Single().Unloaded);
        Assert.Throws<KeyNotFoundException>(() => pool.UnPool(Balls, Vector3.Zero, false));
    }
}
