/*
 * Announces the stages of a view's life: each small method picks the class's event table, the view
 * instance, the hook and the global event, and Trigger raises them in a fixed order.
 */
using Core.Events;
using Core.Interface;

namespace Modules.UI;

public partial class UIModule
{
    /// <summary>
    /// Loading takes the incoming instance, whereas the other four stages take the current one.
    /// </summary>
    private void TriggerLoadEvents(Type viewType) =>
        Trigger(onLoadEvents, viewType, viewDictionary[viewType].IncomingInstance, static view => view.OnLoaded(), OnViewLoaded);

    private void TriggerRevealEvents(Type viewType) =>
        Trigger(onRevealEvents, viewType, viewDictionary[viewType].Instance, static view => view.OnReveal(), OnViewReveal);

    private void TriggerRevealedEvents(Type viewType) =>
        Trigger(onRevealedEvents, viewType, viewDictionary[viewType].Instance, static view => view.OnRevealed(), OnViewRevealed);

    private void TriggerHideEvents(Type viewType) =>
        Trigger(onHideEvents, viewType, viewDictionary[viewType].Instance, static view => view.OnHide(), OnViewHide);

    private void TriggerHiddenEvents(Type viewType) =>
        Trigger(onHiddenEvents, viewType, viewDictionary[viewType].Instance, static view => view.OnHidden(), OnViewHidden);

    /// <summary>The class's own event, then the view's hook, then the global event; events without listeners are not raised.</summary>
    private static void Trigger(Dictionary<Type, UEventHandler> perClass, Type viewType, IView? view, Action<IView> hook,
        UEventHandler<Type>? global)
    {
        perClass[viewType].Invoke();
        // Checked only after the class's event has run, so if a listener destroyed the view there,
        // the hook is not called on it.
        if (IsAlive(view))
            hook(view!);
        global?.Invoke(viewType);
    }
}
