using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Views;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// Whole battles on a test board up to the game result, which here comes without the mini-game overlay: the result
/// adds the battle's experience to the progression and, with no fill to wait for, makes its buttons usable at once.
/// </summary>
public sealed class BattleEndTests : BattleFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultOfAWonOrLostBattleAddsItsExperienceAndFreesItsButtonsWithoutAnOverlay(bool humanWins)
    {
        BattleConfig.characterConfig[0].level[0].health = 120;
        Start();
        User.AddExperience(50);
        LoadBoard();
        PickTiles(3, 4);

        OrblingArenaTileController knockOut = Tiles[humanWins ? 0 : 1];
        knockOut.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(5000), positive: true, hidden: false);
        PlayRound(humanWins ? knockOut : null, humanWins ? null : knockOut);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 2000), Problems());
        Host.Step();

        GameResultScreen result = UI.GetView<GameResultScreen>()!;
        int gained = ((GameResultScreenViewInfo)result.ViewInfo!).xpGained;
        Assert.True(gained > 0);
        Assert.Equal(humanWins, result.Won);
        Assert.Equal(50 + gained, User.UserProgression.totalExperience);
        Assert.True(result.ButtonsUsable);
    }

    [Fact]
    public void ALastRoundWhoseResultIsSkippedByTapsStillEndsOnTheGameResult()
    {
        // Skipped to its end, the result leaves nothing in transition when the battle ends, so the game result is
        // asked for in the very frame the navigator scene is asked for.
        UseKitTemplate(new BallResultScreenTemplate(), "Round");
        BattleConfig.characterConfig[0].level[0].health = 120;
        Start();
        LoadBoard();
        PickTiles(3, 4);

        OrblingArenaTileController knockOut = Tiles[0];
        knockOut.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(5000), positive: true, hidden: false);
        PlayRound(knockOut, null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(BallResultScreen)), 600), Problems());
        for (int frames = 0; Battle.PlayerList.Count > 0 && Battle.CompletedRoundCount == 0 && frames < 3000; frames += 2)
        {
            Host.Click(new Vector2(270, 480));
            Host.Step(2);
        }

        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(GameResultScreen)), 600), Problems());
        Assert.True(UI.GetView<GameResultScreen>()!.Won);
    }
}
