/*
 * Checks that a built release holds what a battle loads: two scenes, a ball and closed picture per
 * creature, the tile drop effects and the arena skies. The tests take addresses from the
 * configuration builders and resolve them through Load, which gets its bundle from Bundle. Both
 * rely on the headless host made in the constructor, and Dispose unloads the statically held
 * bundles before ending it.
 */
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Content.Battle.Arena;
using Orbling.Content.Tests.Configs;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using Vantor.Motra.AssetBundle;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.Content.Tests.Battle;

/// <summary>What the battle itself loads from a built release: its scenes, every creature's ball, the drops and the skies.</summary>
[Collection(BuiltReleaseCollection.Name)]
public sealed class BattleBundleTests : IDisposable
{
    private readonly BuiltRelease _release;
    private readonly HeadlessHost _host;

    public BattleBundleTests(BuiltRelease release)
    {
        _release = release;
        _host = new HeadlessHost(new HostOptions { ResourcesFolder = release.ResourcesFolder, Version = BuiltRelease.AppVersion });
    }

    public void Dispose()
    {
        EngineBundle.UnloadAllAssetBundles(true);
        _host.Dispose();
    }

    /// <summary>
    /// The static registry is asked first, so a bundle's file is opened only while that bundle is
    /// not loaded.
    /// </summary>
    private EngineBundle Bundle(string name) => EngineBundle.GetLoaded(name) ?? EngineBundle.LoadFromFile(_release.BundleFile(name));

    /// <summary>
    /// Unlike a plain IsType, this accepts subclasses of T as well; null still fails.
    /// </summary>
    private T Load<T>(AssetPath path) where T : EngineObject
        => Assert.IsType<T>(Bundle(path.AssetBundle).LoadAsset(path.AssetName, typeof(T)), exactMatch: false);

    [Fact]
    public void TheBattleBundleHoldsTheBattleSceneAndTheNavigatorItReturnsTo()
    {
        string[] scenes = Bundle(ArenaMaterials.Bundle).GetAllScenePaths();

        // The bundle lists scene paths rather than bare names, so only the end of a path is
        // compared, with exact case.
        Assert.Contains(scenes, path => path.EndsWith(BattleScene.Name, StringComparison.Ordinal));
        Assert.Contains(scenes, path => path.EndsWith(NavigatorScene.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryCreatureHasABallThatRollsOnTheBallLayerAndAClosedBallPicture()
    {
        Assert.All(CollectionTrackerModuleConfigDefaults.Create().GetOrderedDigitalOrblingList(), creature =>
        {
            GameObject ball = Load<GameObject>(creature.orblingPrefab);
            Assert.NotNull(ball.GetComponent<Orbball>());
            Assert.NotNull(ball.GetComponent<Rigidbody>());
            Assert.NotNull(ball.GetComponent<SphereCollider>());
            // The layer is set on the prefab itself, so a ball has it from the moment it is
            // instantiated.
            Assert.Equal(BattleLayers.Ball, ball.Layer);
            Assert.True(Load<Texture2D>(creature.orblingClosedTexture).Width > 0);
        });
    }

    [Fact]
    public void TheTileDropsAndEveryArenasSkyLoad()
    {
        OrblingBattleModuleConfig config = Content.Battle.BattleModuleConfigContent.BuildModuleConfig();

        Assert.NotNull(Load<GameObject>(config.tileSelectionConfig.fxTileBonusDrop));
        Assert.NotNull(Load<GameObject>(config.tileSelectionConfig.fxTileMalusDrop));
        // Assert.All visits all arenas before failing, so one run reports each sky that does not
        // load.
        Assert.All(Content.Battle.BattleModuleConfigContent.BuildArenaList().arenaConfig, arena =>
            Assert.NotNull(Load<Material>(arena.skydomeMaterialPath)));
    }
}
