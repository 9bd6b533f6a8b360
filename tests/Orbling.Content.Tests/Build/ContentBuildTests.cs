/*
 * Runs the content build into temporary folders and checks what it writes: file names and
 * checksums, the version data, the resource files, and how a repeated build behaves. FirstBuild is
 * a class fixture holding one finished build for the tests that only read; the rebuild test
 * changes its output, so it makes a BuildFolder of its own. The last test goes further and loads
 * the built content through the bundle module on a headless host.
 */
using System.Security.Cryptography;
using Core;
using Modules.Base;
using Orbling.Content.Demo;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.Content.Tests.Build;

public sealed class ContentBuildTests : IClassFixture<ContentBuildTests.FirstBuild>
{
    private readonly FirstBuild _first;

    public ContentBuildTests(FirstBuild first)
    {
        _first = first;
    }

    /// <summary>A build into empty folders, shared by the tests that only read what it wrote.</summary>
    public sealed class FirstBuild : IDisposable
    {
        public FirstBuild()
        {
            // Folder's initializer runs before this constructor body, so the output folder already
            // exists here. The result is kept rather than asserted, which leaves the check to a
            // test.
            Ran = new ContentBuild(Folder.Options(), TextWriter.Null).Run();
        }

        public BuildFolder Folder { get; } = new();

        /// <summary>What the build answered.</summary>
        public bool Ran { get; }

        public void Dispose() => Folder.Dispose();
    }

    /// <summary>A temporary output folder, and the options of a build of revision 42 on main into it.</summary>
    public sealed class BuildFolder : IDisposable
    {
        private readonly string _root = Directory.CreateTempSubdirectory("orbling-content-build-").FullName;

        /// <summary>
        /// The fixed arguments come first and the extra ones are appended, so two calls differ only
        /// in what the caller adds. The root is the same each time, which lets successive builds
        /// meet each other's output.
        /// </summary>
        public ContentBuildOptions Options(params string[] extra)
        {
            var args = new List<string> { "--out", Path.Combine(_root, "content"), "--resources", ResourcesFolder, "--revision", "42", "--branch", "main" };
            args.AddRange(extra);
            return ContentBuildOptions.Parse(args, TemporaryContentBuild.RepositoryRoot);
        }

        public string ResourcesFolder => Path.Combine(_root, "resources");

        /// <summary>
        /// Options passes neither an environment nor a platform, so this path relies on the dev and
        /// Linux folders the build picks without them.
        /// </summary>
        public string BundleFolder => Path.Combine(_root, "content", "dev", "AssetBundles", "Linux");

        /// <summary>
        /// Covers all files directly in the bundle folder, the version data included, so comparing
        /// two of these finds added, removed and changed files alike.
        /// </summary>
        public Dictionary<string, string> Checksums() => Directory.GetFiles(BundleFolder).ToDictionary(Path.GetFileName, Md5)!;

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Lower-case hex, because the result is compared as text with the checksums in the version
    /// data and in the file names.
    /// </summary>
    private static string Md5(string file) => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)));

    [Fact]
    public void EveryBundleFileIsNamedAfterItsMd5AndListedWithItsChecksumAndSize()
    {
        Assert.True(_first.Ran);
        string bundles = _first.Folder.BundleFolder, resources = _first.Folder.ResourcesFolder;

        VersionData version = VersionData.FromFile(Path.Combine(bundles, VersionData.GetFileName("1.0.0")))!;
        Assert.Equal("1.0.0", version.GameVersion);
        Assert.Contains(version.FilesInfo, f => f.AssetBundleName == DemoBundle.Name);
        foreach (AssetBundleFileInfo file in version.FilesInfo)
        {
            // The path is put together from name and checksum instead of taken from FileName, so a
            // file stored under any other name makes the read fail.
            string path = Path.Combine(bundles, file.AssetBundleName + "_" + file.Checksum);
            Assert.Equal(Md5(path), file.Checksum);
            Assert.Equal(new FileInfo(path).Length, file.FileSize);
        }
        // The full set of files allowed in the folder: the bundles, the file AssetbundleVersion
        // names, and the version data. Comparing it with the directory listing makes a leftover
        // file fail as well as a missing one.
        var expected = version.FilesInfo.Select(f => f.FileName).Append(version.AssetbundleVersion).Append(VersionData.GetFileName("1.0.0"));
        Assert.Equal(expected.Order(), Directory.GetFiles(bundles).Select(Path.GetFileName).Order());
        Assert.Equal("server=http://127.0.0.1:8620\nenvironment=dev\nrevision=42\nbranch=main\n", File.ReadAllText(Path.Combine(resources, "AppConfig_Live.txt")));
        Assert.Equal("svn_revision=42\n", File.ReadAllText(Path.Combine(resources, "version.txt")));
    }

    [Fact]
    public void AnUnchangedBuildDoesNothingAndARebuildKeepsEveryChecksumAndDropsStaleFiles()
    {
        using var folder = new BuildFolder();
        Assert.True(new ContentBuild(folder.Options(), TextWriter.Null).Run());
        Dictionary<string, string> first = folder.Checksums();
        // Shaped like a real bundle file, a name, an underscore and 32 characters as in an MD5, so
        // that the build can take it for an output of its own.
        string stale = Path.Combine(folder.BundleFolder, "demo_" + new string('0', 32));
        File.WriteAllText(stale, "an older build");

        // Run answers false when it finds nothing to do, and the stray file does not change that.
        // The next two builds must run: one is forced, the other has a different server among its
        // options.
        Assert.False(new ContentBuild(folder.Options(), TextWriter.Null).Run());
        Assert.True(new ContentBuild(folder.Options("--force"), TextWriter.Null).Run());
        Assert.True(new ContentBuild(folder.Options("--server", "http://example.test"), TextWriter.Null).Run());

        Assert.False(File.Exists(stale));
        // The server address goes to the resources folder, not the bundle folder, so even the
        // build with another server must leave the same checksums. The stale file would show up
        // here as an extra key.
        Assert.Equal(first, folder.Checksums());
        Assert.Contains("server=http://example.test\n", File.ReadAllText(Path.Combine(folder.ResourcesFolder, "AppConfig_Live.txt")));
    }

    [Fact]
    public void TheBuiltContentLoadsThroughTheBundleModuleAndTheDemoPanelKeepsItsReferences()
    {
        string bundles = _first.Folder.BundleFolder;
        using var host = new HeadlessHost(new HostOptions { ResourcesFolder = _first.Folder.ResourcesFolder });
        VersionData version = VersionData.FromFile(Path.Combine(bundles, VersionData.GetFileName("1.0.0")))!;
        // The server address is a file URL to the bundle folder, so the module follows its usual
        // loading path without a web server.
        var module = new AssetBundleModule(CoroutineComponent.Instance.StartCoroutine, new ServerUrl("file:///" + bundles), version);
        var init = module.Initialize()!;
        // Loading runs as a coroutine and advances only while the host runs. RunUntil answers
        // false if the condition is not met within the ten seconds.
        Assert.True(host.RunUntil(() => init.IsDone, TimeSpan.FromSeconds(10)));

        IAssetRequest<GameObject> panel = module.GetAsset<GameObject>(new AssetPath(DemoBundle.PanelTemplate, DemoBundle.Name));
        IAssetRequest<Modules.Utility.ModuleUtilitySettings> settings = module.GetAsset<Modules.Utility.ModuleUtilitySettings>(new AssetPath(DemoBundle.Settings, DemoBundle.Name));
        Assert.True(host.RunUntil(() => panel.Complete && settings.Complete, TimeSpan.FromSeconds(10)));
        // The checks below compare references with objects found inside the copy, so they hold
        // only if instantiating redirects the panel's internal references from the template to the
        // copy.
        GameObject copy = EngineObject.Instantiate(panel.Asset!);

        var scroll = copy.GetComponentInChildren<ScrollRect>()!;
        Assert.Same(copy.Transform.Find("List/Viewport/Content"), scroll.Content);
        Assert.Same(copy.Transform.Find("List/Viewport"), scroll.Viewport);
        var button = copy.Transform.Find("OkButton")!.GetComponent<Button>()!;
        Assert.Same(button.GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal("DejaVuSans", copy.Transform.Find("Title")!.GetComponent<TextLabel>()!.Font!.Name);
        Assert.Equal(DemoBundle.BadgeTexture, copy.Transform.Find("Badge")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Contains("ScriptableObject", settings.Asset!.moduleConfigScriptTemplate!.Text);
        // The test never asks for the fonts bundle; finding it loaded shows that it came in as a
        // dependency of the demo content.
        Assert.NotNull(EngineBundle.GetLoaded("fonts"));

        GameConfig config = Resources.Load<GameConfig>("GameConfig")!;
        Assert.Equal(("configs", "UIModuleConfig"), (config.uiModuleConfig.AssetBundle, config.uiModuleConfig.AssetName));
        Assert.Equal("SaveModuleConfig", config.saveModuleConfig.AssetName);
        module.Dispose();
    }
}
