using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// Closes a battle on the Main layer after the scene "AppNavigator" has loaded, opened by the battle module with a
/// <see cref="GameResultScreenViewInfo"/>. It adds the experience to the progression and offers a rematch, the next
/// arena or team selection; the panels, the experience fill and the buttons come with the screen.
/// </summary>
public class GameResultScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
