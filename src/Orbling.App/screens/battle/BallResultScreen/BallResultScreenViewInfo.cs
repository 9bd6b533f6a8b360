using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The round results the ball result screen plays: the human's and the computer's.</summary>
public sealed class BallResultScreenViewInfo : IViewInfo
{
    public BallResultOrblingData playerData;
    public BallResultOrblingData aiData;

    public BallResultScreenViewInfo(BallResultOrblingData aiData, BallResultOrblingData playerData)
    {
        this.aiData = aiData;
        this.playerData = playerData;
    }
}
