using System.Collections;
using Modules.Battle;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// Introduces each round on the Main layer: round number, both players' hit points, the opponent and the two
/// creatures of the round. The battle module preloads and shows it with a <see cref="VersusScreenViewInfo"/>; the
/// throw overlay replaces it. This body takes the record; the layout and pictures come with the screen's template.
/// </summary>
public class VersusScreen : View
{
    public CharacterConfig? OpponentData { get; private set; }

    public VaviruvuPlayer? OpponentPlayer { get; private set; }

    public VaviruvuPlayer? UserPlayer { get; private set; }

    public int RoundNumber { get; private set; }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is VersusScreenViewInfo info)
        {
            OpponentData = info.OpponentData;
            OpponentPlayer = info.OpponentPlayer;
            UserPlayer = info.UserPlayer;
            RoundNumber = info.RoundNumber;
        }
        yield return null;
    }
}
