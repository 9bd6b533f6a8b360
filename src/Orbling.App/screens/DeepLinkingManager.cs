using System.Collections;
using AppLaunch;
using Core;
using Core.Interface;
using Modules.GenericMessage;
using Modules.Network;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Screens;

/// <summary>
/// The widget deep-link handler of the running app. Links arrive as the message <see cref="OnDeepLinkingReceived"/>
/// on the main thread and are kept until the tap-to-start screen has been passed; then the handler opens the news
/// item or collectible a link names, or, when none was received, the game hub on the Main layer.
/// </summary>
public sealed partial class DeepLinkingManager : MonoSealer
{
    /// <summary>The scene object the widget's messages are sent to; it exists from the app's start on.</summary>
    public const string ObjectName = "DeepLinkingManager";

    private static DeepLinkingManager? instance;

    private bool isEmpty;

    /// <summary>
    /// The handler of the loaded scenes, found on first use and kept. When no scene holds one, one is made on an
    /// object of its own that survives scene loads, so the tap always has a handler to hand over to.
    /// </summary>
    public static DeepLinkingManager Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            instance = EngineObject.FindObjectOfType<DeepLinkingManager>();
            if (instance is null)
            {
                var holder = new GameObject(ObjectName);
                EngineObject.DontDestroyOnLoad(holder);
                instance = holder.AddComponent<DeepLinkingManager>();
            }
            return instance;
        }
    }

    /// <summary>The pending news entry of the last link read, or none.</summary>
    public NewsHubDto? LinkNews { get; private set; }

    /// <summary>The pending collectible of the last link read, or none.</summary>
    public OrblingResumeDtoV2? LinkOrbling { get; private set; }

    /// <summary>The last link's "empty" entry: a collectible link that opens the catalogue and no collectible.</summary>
    public bool IsEmpty => isEmpty;

    /// <summary>Reads a link from the widget; a link read whole replaces the pending one and is opened when it can be.</summary>
    public void OnDeepLinkingReceived(string link)
    {
        if (Read(link, out bool empty, out NewsHubDto? news, out OrblingResumeDtoV2? orbling) != ReadOutcome.Accepted)
            return;
        isEmpty = empty;
        LinkNews = news;
        LinkOrbling = orbling;
        LoadDeepLinking();
    }

    /// <summary>Nothing until the tap-to-start screen has marked the app as loaded; then opens the pending link or the hub.</summary>
    public void LoadDeepLinking()
    {
        if (!TapToStartScreen.AppLoadedOnce)
            return;
        StartCoroutine(LoadDeepLinkingAsync());
    }

    private IEnumerator LoadDeepLinkingAsync()
    {
        IUIModule ui = GameEngine.Module<IUIModule>();
        while (ui.IsTransitioning())
            yield return null;
        if (LinkNews is null && LinkOrbling is null)
        {
            ui.ShowView(typeof(GameHubScreen), EViewLayer.Main);
            yield break;
        }
        if (GameEngine.ContainsModule<INetworkModule>() && GameEngine.Module<INetworkModule>().HasInternet())
        {
            // A mini-game is left through its own quit pop-up first; the link opens once the game hub is back.
            if (Loaded(typeof(MiniGameAuxiliary)) && ui.GetView<MiniGameAuxiliary>() is { } overlay)
                overlay.ButtonBackClicked(OnMiniGameBackClicked);
            else
                LoadView();
            yield break;
        }
        // The link stays pending for the next tap or link.
        ui.ShowView(typeof(GenericPopupPrompt), EViewLayer.Prompt, new GenericPopupPromptViewInfo(EGenericPopupType.OnlineGate, null));
    }

    /// <summary>After the player quit the mini-game the link opens over the game hub; after a cancel it stays pending.</summary>
    private void OnMiniGameBackClicked(bool quit)
    {
        if (quit)
            GameEngine.Module<IUIModule>().OnViewOfTypeRevealed(typeof(GameHubScreen)).AddConsumableListener(LoadView);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!instance.Exists())
            instance = this;
    }
}
