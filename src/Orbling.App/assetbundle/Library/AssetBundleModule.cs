using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// The reader of a finished content update: it reads the release's manifest bundle, keeps one entry per bundle
/// (bundles with variants share one entry), loads a bundle with its whole dependency chain when content is
/// requested and hands out pollable requests for assets and scenes. A bundle is loaded once however many requests
/// use it and unloaded with the last of them; its dependencies go with it unless other bundles still use them.
/// </summary>
public class AssetBundleModule : IAssetBundleModule
{
    private const char VariantSeparator = '.';
    private const char ChecksumSeparator = '_';

    private VersionData? versionData;
    private CoroutineRunner? coroutineRunner;
    private string? manifestUrl;
    private ManifestInstance? manifestInstance;
    private Dictionary<string, IAssetBundleInstance>? assetBundleByName;
    private Dictionary<string, List<IAssetBundleVariantInstance>>? assetBundleByVariant;
    private List<string>? variantNames;
    private readonly DamagedBundleHandler? damageHandler;

    public AssetBundleModule(CoroutineRunner coroutineRunner, IServerUrl url, VersionData versionData)
        : this(coroutineRunner, url, versionData, null)
    {
    }

    /// <param name="damageHandler">
    /// For content read from the local cache: what to do with a bundle file that turns out missing or damaged.
    /// </param>
    public AssetBundleModule(CoroutineRunner coroutineRunner, IServerUrl url, VersionData versionData, DamagedBundleHandler? damageHandler)
    {
        this.damageHandler = damageHandler;
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(versionData);
        this.coroutineRunner = coroutineRunner;
        this.versionData = versionData;
        Url = url;
        Version = new AssetBundleVersion(versionData.AssetbundleVersion);
    }

    /// <summary>The bundle base address.</summary>
    public IServerUrl? Url { get; private set; }

    public AssetBundleVersion? Version { get; private set; }

    public IReadOnlyList<string> VariantNames => variantNames ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The entry of a raw bundle name, once initialised; none for an unknown name.</summary>
    public IAssetBundleInstance? GetAssetBundleInstance(string rawName)
        => assetBundleByName is not null && assetBundleByName.TryGetValue(rawName, out IAssetBundleInstance? entry) ? entry : null;

    public IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject
        => Drive(new AssetRequest<T>(assetPath, LoadEntry(assetPath)));

    public IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject
        => Drive(new AssetWithSubAssetRequest<T>(assetPath, LoadEntry(assetPath)));

    public ISceneRequest GetScene(IScenePath scenePath)
    {
        scenePath.ThrowIfNullOrEmpty();
        return Drive(new SceneRequest(scenePath, LoadEntry(scenePath.AssetBundle)));
    }

    public Coroutine? Initialize() => Runner()(InitializeRoutine());

    public void SetVariant(string variantName)
    {
        string name = variantName.ToLowerInvariant();
        if (assetBundleByVariant is null || !assetBundleByVariant.TryGetValue(name, out List<IAssetBundleVariantInstance>? entries))
            return;
        foreach (IAssetBundleVariantInstance entry in entries)
            entry.SetVariant(name);
    }

    public void Dispose()
    {
        assetBundleByName?.Clear();
        assetBundleByVariant?.Clear();
        variantNames?.Clear();
        assetBundleByName = null;
        assetBundleByVariant = null;
        variantNames = null;
        manifestInstance?.Unload();
        manifestInstance = null;
        coroutineRunner = null;
        Url = null;
        Version = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Splits "ui.hd" into the raw name "ui" and the variant "hd"; a name without a dot has no variant.</summary>
    public static (string RawName, string VariantName) SplitName(string assetBundleName)
    {
        int dot = assetBundleName.LastIndexOf(VariantSeparator);
        return dot < 0 ? (assetBundleName, string.Empty) : (assetBundleName[..dot], assetBundleName[(dot + 1)..]);
    }

    private IEnumerator InitializeRoutine()
    {
        manifestUrl = Url!.Combine(Version!.VersionName).Url;
        VersionData release = versionData!;
        var manifest = new ManifestInstance(manifestUrl) { DamageHandler = damageHandler, ReleaseChecksum = release.FindChecksum };
        manifestInstance = manifest;
        yield return Runner()(manifest.Load());

        var byName = new Dictionary<string, IAssetBundleInstance>(StringComparer.Ordinal);
        var byVariant = new Dictionary<string, List<IAssetBundleVariantInstance>>(StringComparer.Ordinal);
        var names = new List<string>();
        var variantEntries = new Dictionary<string, AssetBundleVariantInstance>(StringComparer.Ordinal);
        var withVariant = new HashSet<string>(manifest.GetAllAssetBundlesWithVariant(), StringComparer.Ordinal);
        foreach (string name in manifest.GetAllAssetBundles())
        {
            (string raw, string variant) = SplitName(name);
            string url = BundleUrl(name);
            if (withVariant.Contains(name))
            {
                if (!variantEntries.TryGetValue(raw, out AssetBundleVariantInstance? entry))
                {
                    if (byName.ContainsKey(raw))
                    {
                        ReportSharedRawName(name, raw);
                        continue;
                    }
                    string fullName = name;
                    entry = new AssetBundleVariantInstance(() => ResolveDependencies(fullName), coroutineRunner) { DamageHandler = damageHandler };
                    variantEntries[raw] = entry;
                    byName[raw] = entry;
                }
                if (!byVariant.TryGetValue(variant, out List<IAssetBundleVariantInstance>? list))
                {
                    list = new List<IAssetBundleVariantInstance>();
                    byVariant[variant] = list;
                    names.Add(variant);
                }
                list.Add(entry);
                entry.AddVariant(new VariantInfo(variant, url, manifest.GetAssetBundleHash(name)));
            }
            else
            {
                if (byName.ContainsKey(raw))
                {
                    ReportSharedRawName(name, raw);
                    continue;
                }
                string fullName = name;
                byName[raw] = new AssetBundleInstance(url, manifest.GetAssetBundleHash(name), () => ResolveDependencies(fullName), coroutineRunner)
                {
                    DamageHandler = damageHandler,
                };
            }
        }
        assetBundleByName = byName;
        assetBundleByVariant = byVariant;
        variantNames = names;
    }

    /// <summary>The bundle's file: the base address and one folder, its name, "_" and its checksum from the version data.</summary>
    private string BundleUrl(string name) => Url!.Combine(name + ChecksumSeparator + versionData!.GetChecksum(name)).Url;

    private IReadOnlyList<IAssetBundleInstance> ResolveDependencies(string assetBundleName)
    {
        var result = new List<IAssetBundleInstance>();
        foreach (string dependency in manifestInstance?.GetAllDependencies(assetBundleName) ?? Array.Empty<string>())
        {
            if (assetBundleByName is not null && assetBundleByName.TryGetValue(SplitName(dependency).RawName, out IAssetBundleInstance? entry))
                result.Add(entry);
        }
        return result;
    }

    /// <summary>Checks the address, then looks its bundle up and loads it.</summary>
    private IAssetBundleInstance LoadEntry(IAssetPath assetPath)
    {
        assetPath.ThrowIfNullOrEmpty();
        return LoadEntry(assetPath.AssetBundle);
    }

    private IAssetBundleInstance LoadEntry(string assetBundleName)
    {
        if (string.IsNullOrEmpty(assetBundleName))
            throw new Exception("Assetbundle name cannot be null or empty");
        if (assetBundleByName is null || !assetBundleByName.TryGetValue(assetBundleName, out IAssetBundleInstance? entry))
            throw new Exception("Missing assetbundle: " + assetBundleName);
        entry.Load();
        return entry;
    }

    /// <summary>Steps the request once a frame until it completes or is unloaded, and hands it back.</summary>
    private TRequest Drive<TRequest>(TRequest request) where TRequest : IRequest
    {
        Runner()(StepUntilDone(request));
        return request;
    }

    private static IEnumerator StepUntilDone(IRequest request)
    {
        while (!request.Unloaded && request.MoveNext())
            yield return null;
    }

    private CoroutineRunner Runner() => coroutineRunner ?? throw new ObjectDisposedException(nameof(AssetBundleModule));

    private static void ReportSharedRawName(string name, string raw)
        => Log.Error($"The bundle '{name}' shares the name '{raw}' with another bundle of the manifest and is left out");
}
