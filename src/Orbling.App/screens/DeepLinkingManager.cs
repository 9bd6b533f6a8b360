using System.Collections;
using AppLaunch;
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Screens;

/// <summary>
/// The widget deep-link handler of the running app. It also takes the step after the tap-to-start screen: once
/// the app is loaded, it opens what a received link points to, or else the game hub on the Main layer.
/// </summary>
public sealed class DeepLinkingManager : MonoSealer
{
    public const string ObjectName = "DeepLinkingManager";

    private static DeepLinkingManager? instance;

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
            ui.ShowView(typeof(GameHubScreen), EViewLayer.Main);
    }
}
