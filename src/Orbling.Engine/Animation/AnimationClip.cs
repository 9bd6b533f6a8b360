using Orbling.Engine.Content;

namespace Orbling.Engine.Animation;

/// <summary>Key-framed curves on properties by path, with events, played by an animator state.</summary>
public sealed class AnimationClip : ScriptableObject
{
    public float length;
    public bool loop;
    public List<CurveBinding> curves = new();
    public List<AnimationEvent> events = new();

    /// <summary>The clip's length: its stored length or, when none, its last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
                return length;
            // A loop, not a query: animators ask every frame.
            float last = 0f;
            for (int i = 0; i < curves.Count; i++)
                last = MathF.Max(last, curves[i].curve.Length);
            return last;
        }
    }

    public CurveBinding SetCurve(string path, string type, string property, AnimationCurve curve)
    {
        curves.RemoveAll(c => c.path == path && c.type == type && c.property == property);
        var binding = new CurveBinding(path, type, property, curve);
        curves.Add(binding);
        return binding;
    }

    public void AddEvent(float time, string functionName, string stringParameter = "")
        => events.Add(new AnimationEvent { time = time, functionName = functionName, stringParameter = stringParameter });
}
