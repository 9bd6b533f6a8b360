using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The arena confirmation on the Main layer: the arena, its opponent and the play button that leads to team
/// selection. The battle names it as team selection's previous screen; the arena display comes with the screen.
/// </summary>
public class ConfirmPlayScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
