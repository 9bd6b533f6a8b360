using System.Collections;
using Modules.UI;

namespace AppLaunch;

/// <summary>An empty view on the Overlay layer that covers the screen while a battle gives way to the navigation scene.</summary>
public sealed class TransitionScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
    }
}
