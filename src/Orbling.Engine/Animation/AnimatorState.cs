namespace Orbling.Engine.Animation;

[Serializable]
public sealed class AnimatorState
{
    public string name = string.Empty;
    public string tag = string.Empty;
    public AnimationClip? clip;
    public float speed = 1f;
    public List<AnimatorTransition> transitions = new();

    /// <summary>Behaviours told when the state is entered, updated and left; each animator plays copies of them.</summary>
    public List<StateMachineBehaviour> behaviours = new();

    public AnimatorTransition AddTransition(string destination, bool hasExitTime = false, float exitTime = 1f, float duration = 0f)
    {
        var t = new AnimatorTransition { destination = destination, hasExitTime = hasExitTime, exitTime = exitTime, duration = duration };
        transitions.Add(t);
        return t;
    }
}
