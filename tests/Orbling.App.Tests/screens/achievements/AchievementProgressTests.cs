using Modules.Network.Dto;
using Screens.Achievements;

namespace Orbling.App.Tests.Achievements;

public class AchievementProgressTests
{
    public static TheoryData<int[], int[], string, float> Cases => new()
    {
        // current amounts, amounts needed -> shown amount, bar
        { [1, 0], [3, 4], "1/3", 1f / 3f },
        { [3, 1], [3, 4], "1/4", 0.25f },
        // Every trigger reached: the last one, capped at what it needs.
        { [7], [5], "5/5", 1f },
        // A trigger that needs nothing is reached and full, never a division by 0.
        { [0], [0], "0/0", 1f },
        { [2, 0], [2, 0], "0/0", 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDisplayedTriggerIsTheFirstUnreachedOrElseTheLastWithItsAmountCapped(int[] current, int[] needed, string shown, float fill)
    {
        var progress = current.Select((c, i) => new AchievementTriggerProgressDto { currentAmount = c, amountNeeded = needed[i] }).ToList();

        AchievementTriggerProgressDto displayed = AchievementProgress.Displayed(progress)!;

        Assert.Equal(shown, AchievementProgress.CappedAmount(displayed));
        Assert.Equal(fill, AchievementProgress.Fill(displayed.currentAmount, displayed.amountNeeded), 4);
    }

    [Fact]
    public void AnAchievementWithoutMappedTriggersDisplaysNothing() => Assert.Null(AchievementProgress.Displayed([]));
}
