/*
 * Puts a view class on a layer, replacing another view where asked or where the Main layer is
 * already taken. ShowView settles at once which class is replaced and refuses or aborts running
 * transitions, then hands over to ShowRoutine. The routine loads the new view before it hides the
 * replaced one and reveals the new one, so a failed load leaves the old view on screen. Both ways
 * out of the routine call EndShow, which clears the bookkeeping that AbortTransition clears for a
 * stopped show.
 */
using System.Collections;
using Core.Interface;
using Orbling.Engine.Logging;

namespace Modules.UI;

public partial class UIModule
{
    public void ShowView(Type? viewType, EViewLayer layer = EViewLayer.Main, IViewInfo? viewInfo = null,
        ShowViewParameters showViewParameters = default)
    {
        if (viewType is null)
        {
            Log.Error("Trying to show a null view type. Type : ");
            return;
        }
        bool force = showViewParameters.forceTransition;
        if (IsTransitioning(viewType) && !force)
        {
            Log.Warning("Trying to show a view that is already in transition. Type : " + NameOf(viewType));
            return;
        }

        Type? typeToReplace = showViewParameters.typeToReplace;
        // The Main layer has one main view, so its class becomes the one to replace: with A as
        // main view, showing B replaces A. Showing A again is refused unless the caller passed a
        // typeToReplace, in which case A replaces itself.
        if (layer == EViewLayer.Main && mainView is not null)
        {
            if (typeToReplace is not null)
            {
                Log.Warning("TypeToReplace has been overriden by the active mainview's type. Type :  " + NameOf(viewType));
            }
            else if (mainView.GetType() == viewType)
            {
                Log.Warning("Trying to show an already existing mainView.");
                return;
            }
            typeToReplace = mainView.GetType();
        }

        ViewData record = viewDictionary[viewType];
        if (record.IsRevealed)
        {
            if (typeToReplace != viewType)
            {
                Log.Warning("Trying to show an already existing screen.");
                return;
            }
            Log.Warning("Replacing existing screen of : " + NameOf(viewType));
        }

        // Only a forced call gets here with a transition running, as the first check returned for
        // the others.
        if (IsTransitioning(viewType))
            AbortTransition(viewType);
        if (typeToReplace is not null && IsTransitioning(typeToReplace))
        {
            if (!force)
            {
                Log.Warning("View to replace is already in transition. Type : " + NameOf(typeToReplace));
                return;
            }
            AbortTransition(typeToReplace);
        }

        showViewParameters.typeToReplace = typeToReplace;
        StartOperation(viewType, ShowRoutine(viewType, layer, viewInfo, showViewParameters));
    }

    private IEnumerator ShowRoutine(Type viewType, EViewLayer layer, IViewInfo? viewInfo, ShowViewParameters parameters)
    {
        ViewData record = viewDictionary[viewType];
        Type? typeToReplace = parameters.typeToReplace;
        // A class replacing itself is kept apart, because Unload would also destroy the instance
        // just loaded for it.
        bool replacesOther = typeToReplace is not null && typeToReplace != viewType;
        Mark(viewType);
        if (replacesOther)
            MarkReplaced(viewType, typeToReplace!);

        if (!record.IsLoaded || typeToReplace == viewType)
        {
            // Load returns no result, so success is read from the incoming instance: it must be
            // alive and differ from the one held before. On self-replacement the old view is still
            // alive, and only the comparison tells a failed load.
            IView? before = record.IncomingInstance;
            yield return RunStep(viewType, record.Load(viewInfo, GetLayer(layer), AssetBundleModule));
            if (!IsAlive(record.IncomingInstance) || ReferenceEquals(record.IncomingInstance, before))
            {
                // A failed load has logged why; an instance destroyed during its set-up (its scene unloaded) has not.
                if (record.IncomingInstance is not null && !ReferenceEquals(record.IncomingInstance, before))
                    Log.Warning("The view was destroyed while it loaded. Type : " + NameOf(viewType));
                // The class stays as it was and the replaced view is left alone.
                EndShow(viewType);
                yield break;
            }
            TriggerLoadEvents(viewType);
        }

        if (typeToReplace is not null)
        {
            ViewData replaced = viewDictionary[typeToReplace];
            // On self-replacement this hides the old instance, since the loaded one stays incoming
            // until Reveal swaps them.
            if (replaced.IsRevealed)
            {
                TriggerHideEvents(typeToReplace);
                if (!parameters.skipOutro)
                    yield return RunStep(viewType, replaced.Hide(OutroName(parameters.outroAnimationState)));
                else
                    replaced.ForceHide();
                TriggerHiddenEvents(typeToReplace);
            }
            if (replaced.IsLoaded && replacesOther && !parameters.keepReplacedViewLoaded)
                replaced.Unload();
            RemoveActiveViews(typeToReplace);
        }

        yield return RunStep(viewType, record.Reveal(parameters.skipIntro, parameters.skipOutro,
            IntroName(parameters.introAnimationState), OutroName(parameters.outroAnimationState), () =>
            {
                if (layer == EViewLayer.Main)
                    mainView = record.Instance;
                TriggerRevealEvents(viewType);
                UpdateCanvasSortingOrders();
            }, InitializeCanvasProperties));

        // Cleared before the events go out, so an operation that a handler starts on this class
        // keeps its own entries.
        EndShow(viewType);
        AddActiveView(record.Instance);
        TriggerRevealedEvents(viewType);
    }

    private void EndShow(Type viewType)
    {
        Unmark(viewType);
        ForgetOperation(viewType);
        UnmarkReplaced(viewType);
    }
}
