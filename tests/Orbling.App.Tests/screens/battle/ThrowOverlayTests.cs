using Core.DataTypes;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Content.Views;
using Orbling.Engine.Objects;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle;

/// <summary>
/// The throw overlay from its kit template over real rounds: the streak banner of a second opening, the reroll banner
/// and the counter of the rerolls left, and the gear indicator of a ball without gear.
/// </summary>
public sealed class ThrowOverlayTests : BattleFixture
{
    public ThrowOverlayTests() => UseKitTemplate(new CountdownScreenTemplate(), "Round");

    private static CountdownScreen Overlay => UI.GetView<CountdownScreen>()!;

    private static bool IsOn(GameObject? part) => part.Exists() && part.ActiveInHierarchy;

    private static bool IsOn(Component? part) => part.Exists() && part.GameObject.ActiveInHierarchy;

    [Fact]
    public void ASecondOpeningShowsTheX2BannerAndAFirstShowsNone()
    {
        Start();
        LoadBoard();
        PickTiles();

        PlayRound(Tiles[2], null);
        Host.Step();
        Assert.False(IsOn(Overlay.streakBanner));
        Assert.DoesNotContain(CountdownScreen.StreakSound, SoundsPlayed);
        Assert.False(IsOn(Overlay.orbGearIndicators!.orbGearIndicatorPlayer));
        StepUntilRoundCompleted(0);

        PlayRound(Tiles[3], null);
        Host.Step();
        Assert.True(IsOn(Overlay.streakBanner));
        Assert.True(IsOn(Overlay.streakTextObject));
        Assert.Equal("X2", Overlay.streakText!.Text);
        Assert.Single(SoundsPlayed, CountdownScreen.StreakSound);
    }

    [Fact]
    public void ARerollShowsItsBannerAndTheHumansCounterAtZero()
    {
        Start();
        int allowed = 1;
        Battle.OnCanReroll += (EPlayerType type, out int left) =>
        {
            left = 0;
            return type == EPlayerType.Human && allowed-- > 0;
        };
        LoadBoard();
        PickTiles();

        PlayRound(null, Tiles[2]);
        Host.Step();
        Assert.True(IsOn(Overlay.rerollCaption));
        Assert.False(IsOn(Overlay.streakTextObject));

        // Once the banner has held, the reroll starts and the human's counter shows what is left.
        Host.StepSeconds(Overlay.streakAnimationDuration + 0.1f);
        CounterObjects counter = Overlay.rerollCounters!.counterObjectsPlayer;
        Assert.True(IsOn(counter.counter));
        Assert.Equal("0", counter.text!.Text);
        Assert.Equal(0, Overlay.rerollCounters.RerollsLeft(EPlayerType.Human));
        Assert.False(IsOn(Overlay.rerollCounters.counterObjectsAi.counter));
        Assert.False(IsOn(Overlay.streakBanner));
        Assert.False(IsOn(Overlay.rerollCaption));
    }
}
