using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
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
}
