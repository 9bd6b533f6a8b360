using Modules.AssetBundle;
using Orbling.Engine.Animation;

namespace Modules.Battle;

/// <summary>The pictures and the animation that the ball result's gear display shows for one gear effect.</summary>
[Serializable]
public class EffectObjects
{
    public List<AssetLoaderTexture2d> assetLoaders = new();
    public Animator? activationAnimation;

    /// <summary>The trigger set on the animation when the gear effect is shown.</summary>
    public string activationAnimationTrigger = string.Empty;
}
