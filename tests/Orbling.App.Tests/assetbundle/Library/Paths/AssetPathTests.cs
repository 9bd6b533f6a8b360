/*
 * Checks the two-part addresses of assets and scenes, each a bundle name plus an asset or scene
 * name. ThrowIfNullOrEmpty picks an exception type by which part is missing, while IsNullOrEmpty
 * is the stricter test and answers with a bool. The last test covers the stored JSON form of an
 * asset path.
 */
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public class AssetPathTests
{
    [Fact]
    public void AssetPathTakesTheAssetNameFirst()
    {
        var path = new AssetPath("Logo", "ui");

        Assert.Equal("ui", path.AssetBundle);
        Assert.Equal("Logo", path.AssetName);
    }

    [Theory]
    [InlineData(null, null, typeof(NullAssetPathException), "Provided IAssetPath is null")]
    [InlineData("", "", typeof(EmptyAssetPathException), "Provided IAssetPath has an empty AssetBundle and AssetName component.")]
    [InlineData("Icon", "", typeof(NotBundledAssetPathException), "Asset [Icon] has an empty AssetBundle component. ")]
    public void AssetCheckRaisesTheFailureThatFitsTheAddress(string? assetName, string? bundle, Type expected, string message)
    {
        // A null name stands for a null path here. The check can be called on null and raises its
        // own exception instead of a NullReferenceException.
        AssetPath? path = assetName is null ? null : new AssetPath(assetName, bundle!);

        Exception error = Assert.Throws(expected, () => path.ThrowIfNullOrEmpty());

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(null, null, typeof(NullScenePathException), "Provided IScenePath is null")]
    [InlineData("", "", typeof(EmptyScenePathException), "Provided IScenePath has an empty AssetBundle and SceneName component.")]
    [InlineData("Arena", "", typeof(NotBundledScenePathException), "Scene [Arena] has an empty AssetBundle component. ")]
    public void SceneCheckRaisesTheFailureThatFitsTheAddress(string? sceneName, string? bundle, Type expected, string message)
    {
        ScenePath? path = sceneName is null ? null : new ScenePath(sceneName, bundle!);

        Exception error = Assert.Throws(expected, () => path.ThrowIfNullOrEmpty());

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The two checks disagree on purpose of this case: a bundle with no name inside it does not
    /// throw, yet IsNullOrEmpty returns true. Code that needs a complete address cannot rely on the
    /// throwing check alone.
    /// </summary>
    [Fact]
    public void BundleNameWithoutAssetNamePassesTheCheckButCountsAsEmpty()
    {
        var asset = new AssetPath("", "ui");
        var scene = new ScenePath("", "scenes");

        asset.ThrowIfNullOrEmpty();
        scene.ThrowIfNullOrEmpty();

        Assert.True(asset.IsNullOrEmpty());
        Assert.True(scene.IsNullOrEmpty());
        Assert.False(new AssetPath("Logo", "ui").IsNullOrEmpty());
        Assert.False(new ScenePath("Arena", "scenes").IsNullOrEmpty());
    }

    [Fact]
    public void AssetPathIsStoredUnderItsTwoFieldNames()
    {
        string json = RecordJsonBridge.ToJson(new AssetPath("Logo", "ui"), pretty: false);

        // The JSON puts the bundle first although the constructor takes it second, so reading it
        // back also catches swapped parts.
        Assert.Equal("{\"assetBundle\":\"ui\",\"assetName\":\"Logo\"}", json);
        AssetPath read = RecordJsonBridge.FromJson<AssetPath>(json)!;
        Assert.Equal(("ui", "Logo"), (read.AssetBundle, read.AssetName));
    }
}
