using System.Collections;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.UI;
using Vantor.Motra.AssetBundle;

namespace Modules.GenericMessage;

/// <summary>
/// The app's service for standard pop-ups: the one-button <see cref="GenericPopupPrompt"/> chosen by its type, and
/// the <see cref="GenericPrompt"/> built from a confirm, confirm-or-cancel or retry-or-cancel request, both on the
/// Prompt layer. It needs the UI module, so the UI module is registered before it.
/// </summary>
public class GenericMessageModule : BaseModule, IGenericMessageModule
{
    private readonly ConfigAsset<GenericMessageModuleConfig> config = new();
    private IUIModule? uiModule;

    /// <summary>The retried operation's test: true once it has succeeded.</summary>
    public delegate bool ValidationMethod();

    public GenericMessageModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    /// <summary>The configuration asset; available once the module has initialised.</summary>
    public GenericMessageModuleConfig Config =>
        config.Asset ?? throw new InvalidOperationException("The generic message module has not been initialised");

    public void PopMessage(EGenericPopupType genericPopupType, Action? dismissCallback = null) =>
        Show(typeof(GenericPopupPrompt), new GenericPopupPromptViewInfo(genericPopupType, dismissCallback));

    public void PopMessage(ConfirmMessage confirmMessage) =>
        Show(typeof(GenericPrompt), new GenericPromptConfirmViewInfo(confirmMessage));

    public void PopMessage(ConfirmCancelMessage confirmCancelMessage) =>
        Show(typeof(GenericPrompt), new GenericPromptConfirmCancelViewInfo(confirmCancelMessage));

    public void PopMessage(RetryCancelMessage retryCancelMessage) =>
        Show(typeof(GenericPrompt), new GenericPromptRetryCancelViewInfo(retryCancelMessage));

    public override void Dispose()
    {
        config.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(config);
        uiModule = GameEngine.Module<IUIModule>();
    }

    private void Show(Type viewType, IViewInfo viewInfo) =>
        (uiModule ??= GameEngine.Module<IUIModule>()).ShowView(viewType, EViewLayer.Prompt, viewInfo, default);
}
