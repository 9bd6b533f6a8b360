/*
 * Checks that the textures named by the collection and battle configurations can be loaded from a
 * built release at the sizes the content code declares. The constructor starts a headless host on
 * the release's resources, the tests take asset addresses from the configuration builders, and
 * Load turns an address into a texture through its bundle. Loaded bundles are held statically by
 * the engine, so Dispose unloads them before it ends the host.
 */
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Content.Battle;
using Orbling.Content.Tests.Configs;
using Orbling.Engine.Hosting;
using Orbling.Engine.Rendering;
using Vantor.Motra.AssetBundle;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.Content.Tests.Battle;

/// <summary>The pictures the battle screens load: every creature's and every computer character's, read from a built release.</summary>
[Collection(BuiltReleaseCollection.Name)]
public sealed class BattleArtTests : IDisposable
{
    private readonly BuiltRelease _release;
    private readonly HeadlessHost _host;

    public BattleArtTests(BuiltRelease release)
    {
        _release = release;
        _host = new HeadlessHost(new HostOptions { ResourcesFolder = release.ResourcesFolder, Version = BuiltRelease.AppVersion });
    }

    public void Dispose()
    {
        EngineBundle.UnloadAllAssetBundles(true);
        _host.Dispose();
    }

    private Texture2D Load(AssetPath path)
    {
        // Asks for an already loaded bundle first, so several addresses in one bundle open its
        // file once. A missing asset or one of another type fails the IsType check, which returns
        // the texture already cast.
        EngineBundle bundle = EngineBundle.GetLoaded(path.AssetBundle) ?? EngineBundle.LoadFromFile(_release.BundleFile(path.AssetBundle));
        return Assert.IsType<Texture2D>(bundle.LoadAsset(path.AssetName, typeof(Texture2D)));
    }

    [Fact]
    public void EveryCreatureHasItsBattlePictureIconAndSticker()
    {
        List<DigitalOrblingData> creatures = CollectionTrackerModuleConfigDefaults.Create().GetOrderedDigitalOrblingList();

        Assert.All(creatures, creature =>
        {
            Assert.Equal(Orbling.Content.Orblings.CreatureTexturesBundle.BattleSize, Load(creature.orblingBattleTexture).Width);
            Assert.Equal(Orbling.Content.Orblings.CreatureTexturesBundle.IconSize, Load(creature.orblingIconTexture).Width);
            Assert.Equal(Orbling.Content.Orblings.CreatureTexturesBundle.StickerSize, Load(creature.orblingStickerTexture).Width);
        });
    }

    [Fact]
    public void EveryCharacterHasItsThreePortraits()
    {
        foreach (CharacterConfig character in BattleModuleConfigContent.BuildModuleConfig().characterConfig)
        {
            Texture2D full = Load(character.fullPortrait), arena = Load(character.arenaPortrait), glow = Load(character.glowWhite);
            // Width and height are compared as one pair because the full portrait has a constant
            // for each side.
            Assert.Equal((CharactersBundle.FullWidth, CharactersBundle.FullHeight), (full.Width, full.Height));
            Assert.Equal(CharactersBundle.ArenaSize, arena.Width);
            Assert.Equal(CharactersBundle.GlowSize, glow.Width);
        }
    }
}
