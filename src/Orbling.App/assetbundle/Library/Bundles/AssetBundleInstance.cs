using System.Collections;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Web;
using EngineAssetBundle = Orbling.Engine.Content.AssetBundle;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// A bundle of the content: fetched from its address on first use, kept while it has users, unloaded (with every
/// object read from it) at its last user. A failed load is kept in <see cref="Error"/>; the entry then counts as
/// loaded without a bundle, so requests complete with no asset instead of waiting.
/// </summary>
public class AssetBundleInstance : IAssetBundleInstance
{
    private const string LoadFailedFormat = "AssetBundle load for [{0}] failed with error: {1}";
    private const string AccessErrorFormat = "Error accessing assetbundle at {0}";

    private readonly string assetBundleUrl;
    private readonly Hash128 hash;
    private readonly CoroutineRunner? coroutineRunner;
    private readonly Func<IReadOnlyList<IAssetBundleInstance>> getDependencies;
    private ushort useCount;
    private IReadOnlyList<IAssetBundleInstance>? dependencies;
    private bool loadRoutineRunning;

    public AssetBundleInstance(string assetBundleUrl, Func<IReadOnlyList<IAssetBundleInstance>> getDependencies, CoroutineRunner? coroutineRunner)
        : this(assetBundleUrl, default, getDependencies, coroutineRunner)
    {
    }

    public AssetBundleInstance(string assetBundleUrl, Hash128 hash, Func<IReadOnlyList<IAssetBundleInstance>> getDependencies, CoroutineRunner? coroutineRunner)
    {
        this.assetBundleUrl = assetBundleUrl;
        this.hash = hash;
        this.getDependencies = getDependencies;
        this.coroutineRunner = coroutineRunner;
    }

    public bool AreDependenciesLoaded { get; private set; }

    public IReadOnlyList<IAssetBundleInstance> Dependencies => dependencies ??= getDependencies();

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>The engine's loaded bundle, or none.</summary>
    public EngineAssetBundle? AssetBundle { get; private set; }

    /// <summary>Users counted now.</summary>
    public int UseCount => useCount;

    public virtual string AssetBundleUrl => assetBundleUrl;

    public virtual Hash128 Hash => hash;

    /// <summary>
    /// What to do when the bundle's file turns out missing or damaged: set for bundles read from the local content
    /// cache, so that a damaged file is fetched again and the load tried once more. None leaves the failure in
    /// <see cref="Error"/>.
    /// </summary>
    public DamagedBundleHandler? DamageHandler { get; init; }

    public T? GetAsset<T>(string assetName) where T : EngineObject
    {
        if (Error is not null)
            return null;
        if (!IsLoaded)
            throw new Exception("Cannot request asset before loading the assetBundle");
        return AssetBundle?.LoadAsset<T>(assetName);
    }

    public List<T>? GetAssetWithSubAssets<T>(string assetName) where T : EngineObject
    {
        if (Error is not null)
            return null;
        if (!IsLoaded)
            throw new Exception("Cannot request asset before loading the assetBundle");
        return AssetBundle?.LoadAssetWithSubAssets<T>(assetName).ToList();
    }

    public void Load()
    {
        // The first user takes one use of every bundle of the chain and the last user gives them back, so the
        // counts balance however many requests come and go.
        if (useCount++ == 0)
        {
            foreach (IAssetBundleInstance dependency in Dependencies)
                dependency.Load();
        }
        if (IsLoading || IsLoaded)
            return;
        if (loadRoutineRunning)
        {
            // Every user let go while it loaded and a new one came back: the running load serves it.
            IsLoading = true;
            return;
        }
        Run(LoadRoutine());
    }

    public void Unload()
    {
        if (useCount == 0)
            return;
        useCount--;
        if (useCount > 0)
            return;
        UnloadEngineBundle();
        IsLoaded = false;
        IsLoading = false;
        foreach (IAssetBundleInstance dependency in Dependencies)
            dependency.Unload();
    }

    /// <summary>Counts one user without starting a load or taking dependencies, for a caller that runs <see cref="LoadRoutine"/> itself.</summary>
    protected void CountUse() => useCount++;

    protected virtual BundleWebRequest CreateWebRequest() => BundleWebRequest.Get(AssetBundleUrl, Hash);

    /// <summary>Called once the bundle is loaded and still has users.</summary>
    protected virtual void OnLoadComplete()
    {
    }

    protected IEnumerator LoadRoutine()
    {
        loadRoutineRunning = true;
        try
        {
            Error = null;
            IsLoading = true;
            // A bundle loaded again after its last user let go waits for its dependencies again: they were
            // unloaded with it, and assets read before they are back would miss what they reference.
            AreDependenciesLoaded = false;
            while (true)
            {
                string url = AssetBundleUrl;
                bool damaged = false;
                yield return Read(url, found => damaged = found);
                if (!damaged || DamageHandler is null)
                    break;
                bool mended = false;
                yield return DamageHandler(FileNameOf(url), Error!, fresh => mended = fresh);
                if (!mended)
                    break;
                Error = null;
                IsLoading = true;
            }

            while (!AreDependenciesLoaded)
            {
                if (Dependencies.All(d => d.IsLoaded))
                {
                    AreDependenciesLoaded = true;
                    break;
                }
                yield return null;
            }

            if (useCount > 0)
            {
                IsLoaded = true;
                IsLoading = false;
                OnLoadComplete();
            }
            else
            {
                UnloadEngineBundle();
                IsLoaded = false;
                IsLoading = false;
            }
        }
        finally
        {
            loadRoutineRunning = false;
        }
    }

    /// <summary>
    /// Checks what was read before the bundle is handed out; content that does not hold together fails with
    /// <see cref="InvalidDataException"/>, as unreadable data does.
    /// </summary>
    protected virtual void CheckContent(EngineAssetBundle bundle)
    {
    }

    /// <summary>
    /// Fetches and opens the bundle once, leaving the failure in <see cref="Error"/>; hands over whether the failure
    /// lies in the file (missing, damaged, not a bundle) rather than in the program.
    /// </summary>
    private IEnumerator Read(string url, Action<bool> damaged)
    {
        using BundleWebRequest request = CreateWebRequest();
        yield return request.SendWebRequest();
        if (request.Result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError)
        {
            Error = new Exception(string.Format(LoadFailedFormat, url, request.Error));
            IsLoaded = false;
            IsLoading = false;
            damaged(true);
        }
        try
        {
            AssetBundle = request.GetContent();
            if (AssetBundle is not null)
                CheckContent(AssetBundle);
        }
        catch (Exception e)
        {
            // The data arrived but is no readable bundle: fail the entry like a failed download, so the requests
            // waiting on it complete and expose the error instead of waiting for ever. A handler of damaged files
            // reports it itself.
            if (DamageHandler is null)
            {
                Log.Error(string.Format(AccessErrorFormat, url));
                Log.Exception(e);
            }
            Error = e;
            UnloadEngineBundle();
            // A second bundle of a loaded name is a fault of the program, not of the file.
            damaged(e is not InvalidOperationException && e.InnerException is not InvalidOperationException);
        }
    }

    /// <summary>The last segment of a bundle's address: its file name in the cache.</summary>
    private static string FileNameOf(string url) => url[(url.LastIndexOf('/') + 1)..];

    private void Run(IEnumerator routine)
    {
        CoroutineRunner runner = coroutineRunner ?? throw new InvalidOperationException($"The bundle entry for {AssetBundleUrl} has no routine runner");
        runner(routine);
    }

    private void UnloadEngineBundle()
    {
        AssetBundle?.Unload(true);
        AssetBundle = null;
    }
}
