using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Serialization;

namespace Screens.Episodes;

/// <summary>
/// A frame over a video page in the web view: a header with back and help. Nothing in the app opens it; the episode
/// prompt plays its videos itself. The back key does nothing here.
/// </summary>
public sealed class VideoPlayerPrompt : View
{
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private IWebviewModule? webviewModule;

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public void ButtonBackClicked()
    {
        webviewModule?.CloseWebView();
        CloseSelf();
    }

    public void ShowHelp() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ShowHelp);
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
        webviewModule = GameEngine.Module<IWebviewModule>();
    }
}
