namespace Orbling.Engine.Animation;

/// <summary>One state machine of a controller; layers apply in order, later ones over earlier ones.</summary>
[Serializable]
public sealed class AnimatorLayer
{
    public string name = "Base Layer";
    public string defaultState = string.Empty;
    public List<AnimatorState> states = new();

    /// <summary>Transitions tested from whatever state plays, before the state's own.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        var s = new AnimatorState { name = stateName, clip = clip, speed = speed };
        states.Add(s);
        if (string.IsNullOrEmpty(defaultState))
            defaultState = stateName;
        return s;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in states)
            if (s.name == stateName)
                return s;
        return null;
    }
}
