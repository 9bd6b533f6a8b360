using System.Collections;
using Core.Interface;
using Orbling.Engine.Routines;

namespace Modules.UI;

public partial class UIModule
{
    private void Mark(Type viewType) => viewsInTransition.Add(viewType);

    private void Unmark(Type viewType) => viewsInTransition.Remove(viewType);

    /// <summary>Marks the class a show replaces, remembering it so that an abort of the show unmarks it too.</summary>
    private void MarkReplaced(Type shown, Type replaced)
    {
        Mark(replaced);
        replacedMarks[shown] = replaced;
    }

    private void UnmarkReplaced(Type shown)
    {
        if (replacedMarks.Remove(shown, out Type? replaced))
            Unmark(replaced);
    }

    /// <summary>Starts an operation routine; one that ends within its first step leaves no entry.</summary>
    private void StartOperation(Type viewType, IEnumerator routine)
    {
        Coroutine handle = StartCoroutine(routine);
        if (!handle.IsDone)
            outerTransitions[viewType] = handle;
    }

    private void ForgetOperation(Type viewType) => outerTransitions.Remove(viewType);

    /// <summary>
    /// Runs one per-class step as a routine of its own, recorded under <paramref name="owner"/> while it runs, and
    /// waits for it.
    /// </summary>
    private IEnumerator RunStep(Type owner, IEnumerator step)
    {
        Coroutine handle = StartCoroutine(step);
        if (handle.IsDone)
            yield break;
        innerTransitions[owner] = handle;
        yield return handle;
        // An abort may have replaced the entry with the step of a newer operation.
        if (innerTransitions.TryGetValue(owner, out Coroutine? recorded) && recorded == handle)
            innerTransitions.Remove(owner);
    }

    /// <summary>Stops the class's running step and operation; its state flags stay as the stopped steps left them.</summary>
    private void AbortTransition(Type viewType)
    {
        if (innerTransitions.Remove(viewType, out Coroutine? inner))
            StopCoroutine(inner);
        if (outerTransitions.Remove(viewType, out Coroutine? outer))
            StopCoroutine(outer);
        UnmarkReplaced(viewType);
        RemoveActiveViews(viewType);
        Unmark(viewType);
    }

    private void RemoveActiveViews(Type viewType) => activeViews.RemoveAll(view => view.GetType() == viewType);

    private void AddActiveView(IView? view)
    {
        if (view is not null)
            activeViews.Add(view);
    }
}
