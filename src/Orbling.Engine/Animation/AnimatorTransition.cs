namespace Orbling.Engine.Animation;

/// <summary>
/// A move to another state when every condition holds and, with an exit time, once the source state has played
/// that far (normalised). A transition with neither conditions nor exit time never fires.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    public string destination = string.Empty;
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>Cross-fade length: seconds when <see cref="hasFixedDuration"/>, otherwise a fraction of the source state.</summary>
    public float duration;
    public bool hasFixedDuration = true;

    /// <summary>Normalised time the destination starts at.</summary>
    public float offset;
    public List<AnimatorCondition> conditions = new();

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }
}
