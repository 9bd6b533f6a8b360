using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// Team selection on the Main layer, with a <see cref="TeamSelectionScreenViewInfo"/> naming the screen its back
/// action shows; a quit battle returns here once the first game is complete. The team slots, gear and brawl button
/// come with the screen.
/// </summary>
public class TeamSelectionScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
