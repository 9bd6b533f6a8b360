using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The opponent draw on the Main layer, which team selection's brawl opens: it draws the computer's team and loads
/// the battle scene. The shuffle and the scene load come with the screen.
/// </summary>
public class AITeamSelectionScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
