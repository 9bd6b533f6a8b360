using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Orbling.Desktop.Battle;

/// <summary>
/// The app's asset-bundle service with a bare stand-in for each battle screen the content has no template for yet:
/// a canvas with the view on it, which shows nothing and completes each step the battle asks of it at once. The
/// screen table that the UI module loads gets a row for each stand-in; everything else is read from the content.
/// </summary>
public sealed class StandInScreens : Modules.AssetBundle.IAssetBundleModule
{
    public const string Bundle = "standins";

    /// <summary>The screens a battle opens and waits for.</summary>
    public static readonly Type[] BattleScreens =
    [
        typeof(VersusScreen), typeof(CountdownScreen), typeof(TutorialPrompt), typeof(TilePlacementScreen), typeof(BallResultScreen),
        typeof(TeamAttackPrompt), typeof(GameResultScreen), typeof(TeamSelectionScreen), typeof(ConfirmPlayScreen), typeof(GameHubScreen),
        typeof(AppLaunch.TransitionScreen),
    ];

    private readonly Modules.AssetBundle.IAssetBundleModule _content;
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private GameObject? _shelf;

    public StandInScreens(Modules.AssetBundle.IAssetBundleModule content) => _content = content;

    /// <summary>The screens the content had no template for, by name, once the screen table was read.</summary>
    public List<string> StoodIn { get; } = new();

    public IReadOnlyList<string> VariantNames => _content.VariantNames;

    public IAssetRequest<T> GetAsset<T>(IAssetPath assetPath) where T : EngineObject
    {
        if (assetPath.AssetBundle == Bundle)
            return new ReadyRequest<T>(Template(assetPath.AssetName) as T);
        IAssetRequest<T> request = _content.GetAsset<T>(assetPath);
        return typeof(T) == typeof(UIModuleConfig) ? new PatchedRequest<T>(request, asset => AddStandIns((UIModuleConfig)(object)asset)) : request;
    }

    public IAssetWithSubAssetRequest<T> GetAssetWithSubAssets<T>(IAssetPath assetPath) where T : EngineObject => _content.GetAssetWithSubAssets<T>(assetPath);

    public ISceneRequest GetScene(IScenePath scenePath) => _content.GetScene(scenePath);

    public Coroutine? Initialize() => ((Vantor.Motra.AssetBundle.IAssetBundleModule)_content).Initialize();

    public void SetVariant(string variantName) => _content.SetVariant(variantName);

    public void Dispose() => _content.Dispose();

    private void AddStandIns(UIModuleConfig config)
    {
        foreach (Type screen in BattleScreens)
        {
            string full = screen.FullName!;
            bool known = config.ScreenDictionary.Keys.Any(key => key == full || key.StartsWith(full + ",", StringComparison.Ordinal));
            if (known)
                continue;
            config.ScreenDictionary[screen.AssemblyQualifiedName!] = new AssetPath(screen.Name, Bundle);
            StoodIn.Add(screen.Name);
        }
    }

    private GameObject? Template(string name)
    {
        if (_templates.TryGetValue(name, out GameObject? made))
            return made;
        Type? screen = BattleScreens.FirstOrDefault(type => type.Name == name);
        if (screen is null)
            return null;
        if (_shelf is null)
        {
            _shelf = new GameObject("StandInScreens");
            _shelf.SetActive(false);
            EngineObject.DontDestroyOnLoad(_shelf);
        }
        GameObject root = GameObject.CreateUI(name);
        root.Transform.SetParent(_shelf.Transform, false);
        root.AddComponent<Canvas>();
        root.AddComponent(screen);
        _templates[name] = root;
        return root;
    }

    /// <summary>A request for something already at hand.</summary>
    private sealed class ReadyRequest<T>(T? asset) : IAssetRequest<T> where T : EngineObject
    {
        public event Action Ready { add => value(); remove { } }

        public T? Asset { get; } = asset;

        public bool Complete => true;

        public Exception? Error => null;

        public bool Unloaded { get; private set; }

        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }

        public void Unload() => Unloaded = true;
    }

    /// <summary>A request whose asset is changed once when it arrives.</summary>
    private sealed class PatchedRequest<T>(IAssetRequest<T> inner, Action<T> patch) : IAssetRequest<T> where T : EngineObject
    {
        private bool _patched;

        public event Action Ready
        {
            add => inner.Ready += () => { Patch(); value(); };
            remove { }
        }

        public T? Asset
        {
            get
            {
                Patch();
                return inner.Asset;
            }
        }

        public bool Complete => inner.Complete;

        public Exception? Error => inner.Error;

        public bool Unloaded => inner.Unloaded;

        public object? Current => inner.Current;

        public bool MoveNext()
        {
            bool waiting = inner.MoveNext();
            if (!waiting)
                Patch();
            return waiting;
        }

        public void Reset() => inner.Reset();

        public void Unload() => inner.Unload();

        private void Patch()
        {
            if (_patched || !inner.Complete || inner.Asset is not { } asset)
                return;
            _patched = true;
            patch(asset);
        }
    }
}
