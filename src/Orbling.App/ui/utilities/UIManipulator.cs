using Core;
using Core.Interface;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// Lets a template drive the UI module without code: each operation takes no argument, so a button or an animation
/// event can call it, and uses the classes, layers and parameters set in the template.
/// </summary>
public sealed class UIManipulator : Behaviour
{
    private IUIModule? uiModule;

    public ScreenHolder screenToClose = new();
    public ScreenHolder screenToHide = new();
    public ScreenHolder screenToPreload = new();
    public ScreenHolder screenToReplace = new();
    public ScreenHolder screenToReveal = new();
    public ScreenHolder screenToShow = new();
    public EViewLayer preloadLayer = EViewLayer.Main;
    public EViewLayer showLayer = EViewLayer.Main;
    public CloseViewParameters closeViewParameters;
    public HideViewParameters hideViewParameters;
    public PreloadViewParameters preloadViewParameters;
    public RevealViewParameters revealViewParameters;
    public ShowViewParameters showViewParameters;

    /// <summary>The UI module, looked up through the engine on first use.</summary>
    public IUIModule UIModule => uiModule ??= GameEngine.Module<IUIModule>();

    public void ShowView()
    {
        showViewParameters.typeToReplace = screenToReplace.Screen;
        UIModule.ShowView(screenToShow.Screen, showLayer, null, showViewParameters);
    }

    public void CloseView() => UIModule.CloseView(Required(screenToClose), closeViewParameters);

    public void HideView() => UIModule.HideView(Required(screenToHide), hideViewParameters);

    public void RevealView() => UIModule.RevealView(Required(screenToReveal), revealViewParameters);

    public void PreloadView() => UIModule.PreloadView(Required(screenToPreload), preloadLayer, null, preloadViewParameters);

    // An empty holder is a template error; the registry's missing-key error names it better than a null reference would.
    private static Type Required(ScreenHolder holder) =>
        holder.Screen ?? throw new KeyNotFoundException($"No view class named '{holder.screen}'");
}
