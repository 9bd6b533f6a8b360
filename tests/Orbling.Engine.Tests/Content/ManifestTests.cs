/*
 * Checks the bundle manifest and the 128-bit hash it stores. Sample builds a small dependency
 * graph with variants, a shared leaf and a loop. The manifest tests send it through ToJson and
 * Parse before asking anything, so the answers also depend on the JSON form keeping names, order
 * and hashes. The hash tests compare Hash128 with the platform's MD5 and try text that must be
 * refused.
 */
using System.Security.Cryptography;
using System.Text;
using Orbling.Engine.Content;

namespace Orbling.Engine.Tests.Content;

public sealed class ManifestTests
{
    /// <summary>
    /// The one real hash in the sample; the other entries carry the default, which counts as not
    /// valid.
    /// </summary>
    private static readonly Hash128 UiHash = Hash128.Compute(Encoding.UTF8.GetBytes("ui"));

    // app -> ui, shared; ui -> shared, fonts; fonts -> shared; loop.a <-> loop.b
    private static AssetBundleManifest Sample() => new(new[]
    {
        new AssetBundleManifest.Entry("app", "", default, new[] { "ui.hd", "shared" }),
        new AssetBundleManifest.Entry("ui.hd", "hd", UiHash, new[] { "shared", "fonts" }),
        new AssetBundleManifest.Entry("ui.sd", "sd", default, new[] { "shared" }),
        new AssetBundleManifest.Entry("fonts", "", default, new[] { "shared" }),
        new AssetBundleManifest.Entry("shared", "", default, Array.Empty<string>()),
        new AssetBundleManifest.Entry("loop-a", "", default, new[] { "loop-b" }),
        new AssetBundleManifest.Entry("loop-b", "", default, new[] { "loop-a" }),
    });

    /// <summary>
    /// For app the walk enters ui.hd first, whose own list gives shared and then fonts, so the
    /// order is shared, fonts, ui.hd; app's direct link to shared adds nothing more. In the loop
    /// the bundle asked about is not listed among its own dependencies, and an unknown name gives
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData("app", "shared,fonts,ui.hd")]
    [InlineData("ui.hd", "shared,fonts")]
    [InlineData("shared", "")]
    [InlineData("loop-a", "loop-b")]
    [InlineData("unknown", "")]
    public void AllDependenciesListTheWholeChainOnceWithDependenciesFirst(string bundle, string expected)
    {
        AssetBundleManifest manifest = AssetBundleManifest.Parse(Sample().ToJson());

        Assert.Equal(expected, string.Join(",", manifest.GetAllDependencies(bundle)));
    }

    [Fact]
    public void TheManifestListsBundlesVariantsDirectDependenciesAndHashesAfterARoundTrip()
    {
        AssetBundleManifest manifest = AssetBundleManifest.Parse(Sample().ToJson());

        Assert.Equal(new[] { "app", "ui.hd", "ui.sd", "fonts", "shared", "loop-a", "loop-b" }, manifest.GetAllAssetBundles());
        // Entries whose variant is empty are left out, and the order of the manifest is kept.
        Assert.Equal(new[] { "ui.hd", "ui.sd" }, manifest.GetAllAssetBundlesWithVariant());
        Assert.Equal(new[] { "ui.hd", "shared" }, manifest.GetDirectDependencies("app"));
        Assert.Equal(UiHash, manifest.GetAssetBundleHash("ui.hd"));
        // An unknown bundle gives an invalid hash rather than an exception, so callers have to
        // check IsValid.
        Assert.False(manifest.GetAssetBundleHash("missing").IsValid);
        // A hash text that is present but malformed fails the whole parse instead of being taken
        // as no hash.
        Assert.Throws<InvalidDataException>(() => AssetBundleManifest.Parse(Encoding.UTF8.GetBytes("{\"bundles\": [{\"name\": \"a\", \"hash\": \"xyz\"}]}")));
    }

    [Fact]
    public void AHashIsTheMd5OfItsDataAndReadsBackFromItsText()
    {
        byte[] data = Encoding.UTF8.GetBytes("content");
        Hash128 hash = Hash128.Compute(data);

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(data)), hash.ToString());
        // Text is written in lower case, but parsing takes upper case too.
        Assert.Equal(hash, Hash128.Parse(hash.ToString().ToUpperInvariant()));
        Assert.Equal(MD5.HashData(data), hash.ToBytes());
        Assert.Equal(hash, Hash128.FromBytes(hash.ToBytes()));
        Assert.True(hash.IsValid);
        Assert.False(default(Hash128).IsValid);
        Assert.Equal("00000000000000000000000000000000", default(Hash128).ToString());
    }

    /// <summary>
    /// Near misses: 31 digits, 33 digits, and 32 characters that start with a letter outside hex, a
    /// space or a plus sign. Lenient number parsing could let the last two through.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("d41d8cd98f00b204e9800998ecf8427")]
    [InlineData("d41d8cd98f00b204e9800998ecf8427e0")]
    [InlineData("g41d8cd98f00b204e9800998ecf8427e")]
    [InlineData(" 41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("+41d8cd98f00b204e9800998ecf8427e")]
    public void TextThatIsNotThirtyTwoHexDigitsIsNoHash(string? text)
    {
        Assert.False(Hash128.TryParse(text, out _));
    }
}
