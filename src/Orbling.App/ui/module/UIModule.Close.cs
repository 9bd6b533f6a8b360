/*
 * Takes views off the screen by class. CloseView checks the request at once and then starts
 * CloseRoutine, a coroutine that hides the view, raises the events and unloads it. UnloadView
 * destroys in one call, with no outro and no events raised here. The two bulk methods only pick
 * classes and pass them to CloseView, so its refusals apply to them as well. Both single-class
 * methods guard the current main view, but only CloseView lets a forced request through.
 */
using System.Collections;
using Core.Interface;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Modules.UI;

public partial class UIModule
{
    public void CloseView(Type viewType, CloseViewParameters closeViewParameters = default)
    {
        bool force = closeViewParameters.forceTransition;
        if (mainView is not null && mainView.GetType() == viewType)
        {
            if (!force)
            {
                Log.Error("Closing the Main view is not allowed. Show another main instead.");
                return;
            }
            Log.Warning("Closing the Main view due to ForceTransition parameter.");
        }
        // Aborting comes before the loaded check below, so that check judges the state the abort
        // leaves behind.
        if (IsTransitioning(viewType))
        {
            if (!force)
            {
                Log.Warning("Trying to close a view that is already in transition.");
                return;
            }
            AbortTransition(viewType);
        }
        ViewData record = viewDictionary[viewType];
        if (!record.IsLoaded && !IsAlive(record.Instance))
        {
            // Nothing was ever shown or it is gone already: no outro to play and nothing to announce.
            Log.Warning("Trying to close a view that is not loaded. Type : " + NameOf(viewType));
            return;
        }
        StartOperation(viewType, CloseRoutine(viewType, closeViewParameters));
    }

    public void UnloadView(Type viewType)
    {
        if (mainView is not null && mainView.GetType() == viewType)
        {
            Log.Error("Unloading the Main view is not allowed. Show another main instead.");
            return;
        }
        if (IsTransitioning(viewType))
        {
            Log.Warning("Trying to unload a view that is already in transition.");
            return;
        }
        viewDictionary[viewType].Unload();
        RemoveActiveViews(viewType);
    }

    public void CloseAllViewsFromLayer(EViewLayer layer, CloseViewParameters closeViewParameters = default, Type? baseType = null)
    {
        if (GetLayer(layer) is not GameObject container)
            return;
        // The count is taken afresh at each index: a close may change the children.
        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            GameObject child = container.Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<IView>() is not IView view)
                continue;
            Type viewType = view.GetType();
            // IsSubclassOf is false for the class itself, hence the separate equality test.
            if (baseType is null || viewType == baseType || viewType.IsSubclassOf(baseType))
                CloseView(viewType, closeViewParameters);
        }
    }

    /// <summary>
    /// Starts from the classes the screen lists and strikes out those another loaded view also
    /// lists: if the screen lists A and B and another view lists B, only A is closed. A screen that
    /// is not loaded gives an empty list, so nothing closes.
    /// </summary>
    public void CloseAuxiliaryViewsFromScreen(Type viewType)
    {
        var toClose = new List<Type>();
        IView? screen = GetViewInstance(viewType);
        if (screen is not null)
            AddAuxiliaryClasses(screen, toClose);

        foreach (Type other in viewDictionary.Keys.ToList())
        {
            if (other == viewType || GetViewInstance(other) is not IView otherView)
                continue;
            var listed = new List<Type>();
            AddAuxiliaryClasses(otherView, listed);
            foreach (Type kept in listed)
                toClose.Remove(kept);
        }

        foreach (Type auxiliary in toClose)
            CloseView(auxiliary);
    }

    /// <summary>
    /// The hidden events must come before Unload, since Trigger takes the record's instance for the
    /// OnHidden hook. The class stays marked until the unload is done, so a listener that closes it
    /// again without force is refused. Skipping the outro drops only the animation; the hide and
    /// hidden events are still raised.
    /// </summary>
    private IEnumerator CloseRoutine(Type viewType, CloseViewParameters parameters)
    {
        ViewData record = viewDictionary[viewType];
        Mark(viewType);
        TriggerHideEvents(viewType);
        if (!parameters.skipOutro)
            yield return RunStep(viewType, record.Hide(OutroName(parameters.outroAnimationState)));
        else
            record.ForceHide();
        TriggerHiddenEvents(viewType);
        if (parameters.keepViewLoaded)
            Log.Warning("View has been closed but not been unloaded. Type: " + NameOf(viewType));
        else
            record.Unload();
        Unmark(viewType);
        ForgetOperation(viewType);
        RemoveActiveViews(viewType);
    }

    private static void AddAuxiliaryClasses(IView view, List<Type> classes)
    {
        if (!IsAlive(view))
            return;
        foreach (ScreenHolder holder in view.AuxiliaryViews)
        {
            // Entries that are null or name no screen class are skipped.
            if (holder?.Screen is Type auxiliary)
                classes.Add(auxiliary);
        }
    }
}
