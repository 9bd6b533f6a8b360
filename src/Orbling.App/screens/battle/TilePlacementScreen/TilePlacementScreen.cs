using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// Shown on the Main layer while the board grows and the human places the bonus and malus tiles, opened by the
/// battle module with a <see cref="TilePlacementScreenViewInfo"/>; it follows the module's tile-selection events.
/// The tiles, callouts and onboarding come with the screen.
/// </summary>
public class TilePlacementScreen : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
