using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Orbling.Content.Build;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Engine.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content;

/// <summary>
/// Builds everything the app loads. The providers of this assembly build their templates, scenes and assets with
/// the app's real components in a headless engine; the build stores them as bundles in the content server's layout
/// ({out}/{environment}/AssetBundles/Linux: "{name}_{md5}" files, the manifest bundle and "version_data_{version}")
/// and writes the built-in resources. Bundle files are byte-reproducible, so an unchanged bundle keeps its
/// checksum; when neither the code, the settings nor a source file changed since the last build, nothing is redone.
/// </summary>
public sealed class ContentBuild
{
    private const string BundleFolder = "AssetBundles";

    private readonly ContentBuildOptions _options;
    private readonly TextWriter _log;

    public ContentBuild(ContentBuildOptions options, TextWriter? log = null)
    {
        _options = options;
        _log = log ?? Console.Out;
    }

    /// <summary>The folder the bundles, the manifest and the version data go to.</summary>
    public string BundleOutputFolder
        => Path.Combine(_options.OutputFolder, _options.Settings.Environment, BundleFolder, AssetBundlePlugin.NormalizedPlatformName);

    private string StatePath => Path.Combine(_options.OutputFolder, BuildState.FileName);

    /// <summary>Runs the build; false when it found nothing to do.</summary>
    public bool Run()
    {
        var sources = new SourceFiles(_options.SourceFolder);
        string fingerprint = Fingerprint();
        BuildState? previous = BuildState.Load(StatePath);
        if (!_options.Force && previous is not null && previous.IsCurrent(fingerprint, sources))
        {
            _log.WriteLine("Content is up to date");
            return false;
        }

        var state = new BuildState { Fingerprint = fingerprint };
        using (var host = new HeadlessHost(new HostOptions { Version = _options.Settings.AppVersion }))
        {
            // This assembly is deliberately not registered: content may use only the app's and the engine's
            // components, which the app can read back, so a component of the build's own fails the build here.
            var catalog = new ContentCatalog();
            using (ObjectTreeAuthoring.Begin())
                Collect(catalog, sources);
            WriteRelease(catalog, state);
            WriteResources(catalog, state);
        }
        foreach ((string path, string md5) in sources.Read)
            state.Sources[path] = md5;
        if (previous is not null)
            RemoveStaleOutputs(previous, state);
        Directory.CreateDirectory(_options.OutputFolder);
        state.Save(StatePath);
        return true;
    }

    private void Collect(ContentCatalog catalog, SourceFiles sources)
    {
        foreach (BundleDefinition definition in Discover<BundleDefinition>())
            catalog.DeclareDependencies(definition.Name, definition.Dependencies);

        // Providers run in name order, except that one asking for another bundle's asset runs that bundle's first.
        ILookup<string, IContentProvider> providers = Discover<IContentProvider>().ToLookup(p => p.Bundle, StringComparer.Ordinal);
        var started = new HashSet<string>(StringComparer.Ordinal);
        void Provide(string bundle)
        {
            if (!started.Add(bundle))
                return;
            foreach (IContentProvider provider in providers[bundle])
                provider.Provide(new BundleContent(bundle, catalog, sources, Provide));
        }
        foreach (IGrouping<string, IContentProvider> group in providers)
            Provide(group.Key);

        var resources = new ResourceContent(catalog, _options.Settings, sources);
        foreach (IResourceProvider provider in Discover<IResourceProvider>())
            provider.Provide(resources);
    }

    private void WriteRelease(ContentCatalog catalog, BuildState state)
    {
        var release = new ReleaseWriter(BundleOutputFolder);
        foreach ((string name, List<ContentEntry> entries) in catalog.Bundles)
        {
            (string raw, string variant) = AssetBundleModule.SplitName(name);
            var writer = new AssetBundleWriter(raw, variant);
            var references = new List<AssetReference>();
            foreach (ContentEntry entry in entries)
            {
                writer.AddAsset(entry.Name, entry.Extension, entry.Serialize(catalog, references));
                foreach (ContentEntry sub in entry.SubEntries)
                    writer.AddSubAsset(entry.Name, sub.Name, sub.Extension, sub.Serialize(catalog, references));
            }
            var dependencies = new SortedSet<string>(catalog.DeclaredDependencies(name), StringComparer.Ordinal);
            foreach (AssetReference reference in references)
                if (!reference.IsResource)
                    dependencies.Add(reference.Bundle!);
            foreach (string dependency in dependencies)
            {
                if (!catalog.Bundles.ContainsKey(dependency))
                    throw new InvalidOperationException($"The bundle '{name}' depends on '{dependency}', which no provider fills");
                writer.AddDependency(dependency);
            }
            release.AddBundle(writer);
        }
        string releaseName = release.Finish(_options.Settings.AppVersion);
        foreach (string removed in release.RemoveStale())
            _log.WriteLine("Removed " + removed);
        foreach ((string path, string md5) in release.Written)
            state.Outputs[path] = md5;
        _log.WriteLine($"Release {releaseName}: {catalog.Bundles.Count} bundles in {BundleOutputFolder}");
    }

    private void WriteResources(ContentCatalog catalog, BuildState state)
    {
        var references = new List<AssetReference>();
        foreach ((string path, ContentEntry entry) in catalog.Resources)
        {
            string file = Path.GetFullPath(Path.Combine(_options.ResourcesFolder, path + entry.Extension));
            if (!file.StartsWith(_options.ResourcesFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidOperationException($"The resource '{path}' lies outside the resources folder");
            byte[] bytes = entry.Serialize(catalog, references);
            string md5 = Convert.ToHexStringLower(MD5.HashData(bytes));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (!File.Exists(file) || BuildState.HashOfFile(file) != md5)
                AtomicFile.WriteAllBytes(file, bytes);
            state.Outputs[file] = md5;
        }
        _log.WriteLine($"{catalog.Resources.Count} built-in resources in {_options.ResourcesFolder}");
    }

    private void RemoveStaleOutputs(BuildState previous, BuildState current)
    {
        foreach (string file in previous.Outputs.Keys)
        {
            if (current.Outputs.ContainsKey(file) || !File.Exists(file))
                continue;
            File.Delete(file);
            _log.WriteLine("Removed " + file);
        }
    }

    /// <summary>The code that builds the content and the settings it writes: a change to either rebuilds.</summary>
    private string Fingerprint()
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (Assembly assembly in new[] { typeof(EngineObject).Assembly, typeof(AssetBundlePlugin).Assembly, typeof(ContentBuild).Assembly })
            md5.AppendData(File.ReadAllBytes(assembly.Location));
        md5.AppendData(Encoding.UTF8.GetBytes(_options.Settings.ToString()));
        md5.AppendData(Encoding.UTF8.GetBytes(_options.OutputFolder + "\n" + _options.ResourcesFolder));
        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }

    private static IEnumerable<T> Discover<T>() where T : class
        => typeof(ContentBuild).Assembly.GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (T)Activator.CreateInstance(t)!);
}
