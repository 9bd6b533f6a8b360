/*
 * Fills the panel in one SetupData call: creatures go into the prepared cells by position, and the
 * opponent's name goes into the title and the winner label.
 */
using System.Globalization;
using Core;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>The victory or the defeat panel of the result screen: both teams and the opponent's name.</summary>
public sealed class GameResultPanel : MonoSealer
{
    public List<GameResultOrblingItem> aiOrblings = new();
    public List<GameResultOrblingItem> playerOrblings = new();
    /// <summary>The opponent team's title: {0} the opponent's name.</summary>
    public LocalizedString opponentTeamLoc = "Minigame/GameResult/OpponentTeam";
    [OptionalPart] public TextLabel? opponentTeamName;
    [OptionalPart] public TextLabel? opponentWinnerName;

    public void SetupData(IReadOnlyList<DigitalOrblingData> opponentTeam, IReadOnlyList<DigitalOrblingData> playerTeam, CharacterConfig? opponent)
    {
        Fill(aiOrblings, opponentTeam);
        Fill(playerOrblings, playerTeam);
        // Without an opponent the name is empty, and the title is still formatted around it.
        string name = opponent?.name ?? string.Empty;
        // An untranslated term serves as the format itself; the default term has no {0}, so the
        // title then shows the term without the name.
        string format = opponentTeamLoc.Translate() ?? opponentTeamLoc.Term;
        opponentTeamName.SetText(string.Format(CultureInfo.CurrentCulture, format, name));
        opponentWinnerName.SetText(name);
    }

    private static void Fill(List<GameResultOrblingItem> items, IReadOnlyList<DigitalOrblingData> team)
    {
        // Stops at the shorter list: five creatures and three cells show the first three, while
        // two creatures leave the third cell untouched.
        for (int i = 0; i < team.Count && i < items.Count; i++)
        {
            DigitalOrblingData creature = team[i];
            items[i].Setup(creature.orblingIconTexture, creature.orblingNameLocalization.Translate() ?? creature.orblingNameLocalization.Term);
        }
    }
}
