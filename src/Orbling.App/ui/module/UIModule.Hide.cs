/*
 * Hides a loaded view and keeps it loaded: HideView settles conflicts with a running transition,
 * and HideRoutine does the rest, forgetting the operation at each of its exits.
 */
using System.Collections;
using Orbling.Engine.Logging;

namespace Modules.UI;

public partial class UIModule
{
    public void HideView(Type viewType, HideViewParameters hideViewParameters = default)
    {
        if (IsTransitioning(viewType))
        {
            if (!hideViewParameters.forceTransition)
            {
                Log.Warning("Trying to hide a view that is already in transition. Type : " + NameOf(viewType));
                return;
            }
            AbortTransition(viewType);
        }
        StartOperation(viewType, HideRoutine(viewType, hideViewParameters));
    }

    private IEnumerator HideRoutine(Type viewType, HideViewParameters parameters)
    {
        ViewData record = viewDictionary[viewType];
        // A view that is already hidden is refused here too, under the same message as an unloaded
        // one.
        if (!record.IsLoaded || record.IsHidden)
        {
            Log.Error("Trying to hide unloaded view: " + NameOf(viewType));
            ForgetOperation(viewType);
            yield break;
        }
        if (parameters.skipOutro)
        {
            // A quiet hide: no events, and the view stays where the back key finds it.
            record.ForceHide();
            ForgetOperation(viewType);
            yield break;
        }
        // While the class is marked, IsTransitioning() is true and the back key is ignored; once
        // the outro ends, RemoveActiveViews takes the view out of the back key's reach.
        Mark(viewType);
        yield return RunStep(viewType, record.Hide(OutroName(parameters.outroAnimationState)));
        RemoveActiveViews(viewType);
        Unmark(viewType);
        ForgetOperation(viewType);
    }
}
