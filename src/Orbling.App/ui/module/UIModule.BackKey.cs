using System.Collections;
using Core.Interface;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.UI;

namespace Modules.UI;

public partial class UIModule
{
    /// <summary>
    /// Once per frame for the app's life: when the back key went down, no active view is on the Modal layer and no
    /// class is in transition, the topmost active view that is not on the Overlay layer gets <c>Back</c>.
    /// </summary>
    private IEnumerator DispatchAndroidBackButton()
    {
        while (true)
        {
            if (Input.GetKeyDown(KeyCode.Escape) && !HasScreenOnLayer(EViewLayer.Modal) && !IsTransitioning())
                GiveBackToTopmostView();
            yield return null;
        }
    }

    private void GiveBackToTopmostView()
    {
        // Ordering is stable, so views with equal orders keep their order of arrival.
        foreach (IView view in activeViews.Where(IsAlive).OrderByDescending(SortingOrderOf).ToList())
        {
            if (GetViewLayer(view.GetType()) == EViewLayer.Overlay)
                continue;
            try
            {
                view.Back();
            }
            catch (Exception exception)
            {
                // A failing view must not end the routine that serves the back key for the rest of the app's life.
                Log.Exception(exception, "Back on " + NameOf(view.GetType()));
            }
            return;
        }
    }

    private static int SortingOrderOf(IView view) => view.Visual.GetComponent<Canvas>()?.SortingOrder ?? 0;
}
