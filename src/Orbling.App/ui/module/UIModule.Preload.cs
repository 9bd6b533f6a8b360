/*
 * Loads a view ahead of its reveal: PreloadView turns away classes that are in transition or
 * already loaded, and PreloadRoutine runs the load and announces it.
 */
using System.Collections;
using Core.Interface;
using Orbling.Engine.Logging;

namespace Modules.UI;

public partial class UIModule
{
    public void PreloadView(Type viewType, EViewLayer layer = EViewLayer.Main, IViewInfo? viewInfo = null,
        PreloadViewParameters preloadViewParameters = default)
    {
        if (IsTransitioning(viewType))
        {
            Log.Warning("Trying to preload a view that is already in transition. Type : " + NameOf(viewType));
            return;
        }
        if (viewDictionary[viewType].IsLoaded)
        {
            Log.Warning(preloadViewParameters.preloadExistingView
                ? "You have preloaded an already loaded view. Type : " + NameOf(viewType)
                : "Trying to load a loaded view: " + NameOf(viewType));
            return;
        }
        StartOperation(viewType, PreloadRoutine(viewType, layer, viewInfo));
    }

    private IEnumerator PreloadRoutine(Type viewType, EViewLayer layer, IViewInfo? viewInfo)
    {
        ViewData record = viewDictionary[viewType];
        Mark(viewType);
        // GetLayer gives null until the layers exist, so Load may receive no parent.
        yield return RunStep(viewType, record.Load(viewInfo, GetLayer(layer), AssetBundleModule));
        // The class is released before the load events are raised, so a listener can at once start
        // another operation on it, such as revealing it, without being refused as in transition.
        Unmark(viewType);
        ForgetOperation(viewType);
        // A load that found no template has logged it; there is nothing loaded to announce.
        if (record.IsLoaded)
            TriggerLoadEvents(viewType);
    }
}
