/*
 * Reveals a view class that is already loaded: RevealView checks the record's flags and the
 * transition marks, then starts RevealRoutine, which keeps the class marked while the record's
 * reveal step runs and lists the instance as active at the end.
 */
using System.Collections;
using Orbling.Engine.Logging;

namespace Modules.UI;

public partial class UIModule
{
    public void RevealView(Type viewType, RevealViewParameters revealViewParameters = default)
    {
        ViewData record = viewDictionary[viewType];
        if (record.IsRevealed)
        {
            Log.Warning("Trying to reveal a revealed view: " + NameOf(viewType));
            return;
        }
        if (IsTransitioning(viewType))
        {
            if (!revealViewParameters.forceTransition)
            {
                Log.Warning("Trying to reveal a view that is already in transition. Type : " + NameOf(viewType));
                return;
            }
            // Stopping the old routine has to come before StartOperation, which would overwrite
            // its entry and leave it out of reach of a later abort.
            AbortTransition(viewType);
        }
        if (!record.IsLoaded)
        {
            Log.Error("Trying to reveal an unloaded view. Type : " + NameOf(viewType));
            return;
        }
        StartOperation(viewType, RevealRoutine(viewType, revealViewParameters));
    }

    private IEnumerator RevealRoutine(Type viewType, RevealViewParameters parameters)
    {
        ViewData record = viewDictionary[viewType];
        Mark(viewType);
        yield return RunStep(viewType, record.Reveal(parameters.skipIntro, parameters.skipOutro,
            IntroName(parameters.introAnimationState), OutroName(parameters.outroAnimationState),
            () => TriggerRevealEvents(viewType), InitializeCanvasProperties));
        TriggerRevealedEvents(viewType);
        ForgetOperation(viewType);
        Unmark(viewType);
        // Read only now, because the reveal step makes the incoming instance the current one.
        AddActiveView(record.Instance);
    }
}
