using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Views;

/// <summary>
/// The animations of the battle screens: short clips that pop, pulse, rise and fade a part, and the controllers
/// that play them on triggers, bools or states. Every clip and controller is stored beside its template under a
/// name that starts with the template's own prefix, so the names stay unique in the bundle.
/// </summary>
internal sealed class BattleMotion
{
    public const string Rest = "Rest";
    public const string ControllerSuffix = "Motion";

    private const string ScaleX = "LocalScale.X";
    private const string ScaleY = "LocalScale.Y";
    private const string Fade = "Alpha";
    private const string RiseProperty = "AnchoredPosition.Y";

    private readonly ViewKit kit;
    private readonly string prefix;

    // A part built twice (both result panels, every hand of a walk-through) shares its animations: one asset per name.
    private readonly Dictionary<string, ScriptableObject> made = new(StringComparer.Ordinal);

    public BattleMotion(ViewKit kit, string prefix)
    {
        this.kit = kit;
        this.prefix = prefix;
    }

    /// <summary>A part that grows from small past its size and settles, fading in.</summary>
    public AnimationClip Pop(string name, float seconds = 0.35f, string path = "", float from = 0.4f) => Clip(name, seconds, loop: false,
        [.. Scale(path, new AnimationCurve(new Keyframe(0, from), new Keyframe(seconds * 0.6f, 1.15f), new Keyframe(seconds, 1f))),
        (path, nameof(CanvasGroup), Fade, AnimationCurve.Linear(0, 0, seconds * 0.4f, 1))]);

    /// <summary>A quick squash and bounce back, the feel of a press.</summary>
    public AnimationClip Press(string name, string path = "") => Clip(name, 0.18f, loop: false,
        Scale(path, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.06f, 0.86f), new Keyframe(0.18f, 1))));

    /// <summary>A slow swell and back, for ever: a part that asks to be looked at.</summary>
    public AnimationClip Pulse(string name, string path = "", float amount = 0.08f, float seconds = 0.9f) => Clip(name, seconds, loop: true,
        Scale(path, new AnimationCurve(new Keyframe(0, 1), new Keyframe(seconds / 2, 1 + amount), new Keyframe(seconds, 1))));

    /// <summary>A part that rises by a distance while it fades out.</summary>
    public AnimationClip RiseAndFade(string name, float distance, float seconds, string path = "") => Clip(name, seconds, loop: false,
        (path, nameof(RectTransform), RiseProperty, AnimationCurve.EaseInOut(0, 0, seconds, distance)),
        (path, nameof(CanvasGroup), Fade, new AnimationCurve(new Keyframe(0, 0), new Keyframe(seconds * 0.15f, 1), new Keyframe(seconds * 0.6f, 1), new Keyframe(seconds, 0))));

    /// <summary>A part that shrinks and fades away.</summary>
    public AnimationClip Vanish(string name, float seconds = 0.25f, string path = "") => Clip(name, seconds, loop: false,
        [.. Scale(path, AnimationCurve.EaseInOut(0, 1, seconds, 0.6f)),
        (path, nameof(CanvasGroup), Fade, AnimationCurve.Linear(0, 1, seconds, 0))]);

    /// <summary>A clip of no length that holds parts active or inactive, and the canvas group's fade where one is named.</summary>
    public AnimationClip Hold(string name, params (string Path, bool Active)[] parts) =>
        Once(prefix + name, () => KitAnimations.StateClip(prefix + name, parts));

    /// <summary>A clip over any properties: (path, component type, property, curve) for each.</summary>
    public AnimationClip Clip(string name, float seconds, bool loop, params (string Path, string Type, string Property, AnimationCurve Curve)[] curves) =>
        Once(prefix + name, () =>
        {
            var clip = ScriptableObject.CreateInstance<AnimationClip>();
            clip.Name = prefix + name;
            clip.length = seconds;
            clip.loop = loop;
            foreach ((string path, string type, string property, AnimationCurve curve) in curves)
                clip.SetCurve(path, type, property, curve);
            return clip;
        });

    /// <summary>
    /// A controller that rests in <see cref="Rest"/> (with the rest clip, when given) and plays each trigger's clip
    /// once, then rests again; a trigger fires from whatever state plays.
    /// </summary>
    public AnimatorController Triggers(string name, AnimationClip? rest, params (string Trigger, AnimationClip Clip)[] cues) => Once(ControllerName(name), () =>
    {
        AnimatorController controller = New(name);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(Rest, rest);
        foreach ((string trigger, AnimationClip clip) in cues)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            layer.AddState(trigger, clip).AddTransition(Rest, hasExitTime: true);
            layer.anyStateTransitions.Add(new AnimatorTransition { destination = trigger }.When(trigger));
        }
        return controller;
    });

    /// <summary>
    /// A controller whose triggers each lead to a state that stays (the clip then holds its last frame), for cues
    /// that remain until the next one: a counter's win, a tile's pick.
    /// </summary>
    public AnimatorController Cues(string name, AnimationClip? rest, params (string Trigger, AnimationClip Clip)[] cues) => Once(ControllerName(name), () =>
    {
        AnimatorController controller = New(name);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(Rest, rest);
        foreach ((string trigger, AnimationClip clip) in cues)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            layer.AddState(trigger, clip);
            layer.anyStateTransitions.Add(new AnimatorTransition { destination = trigger }.When(trigger));
        }
        return controller;
    });

    /// <summary>A controller with a bool: its on clip plays (and loops, when the clip does) while the bool holds.</summary>
    public AnimatorController Switch(string name, string parameter, AnimationClip off, AnimationClip on) => Once(ControllerName(name), () =>
    {
        AnimatorController controller = New(name);
        controller.AddParameter(parameter, AnimatorParameterType.Bool);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState("Off", off).AddTransition("On").When(parameter);
        layer.AddState("On", on).AddTransition("Off").When(parameter, AnimatorConditionMode.IfNot);
        return controller;
    });

    /// <summary>A controller of named states the code plays directly, resting in the first.</summary>
    public AnimatorController States(string name, params (string State, AnimationClip Clip)[] states) => Once(ControllerName(name), () =>
    {
        AnimatorController controller = New(name);
        AnimatorLayer layer = controller.AddLayer();
        foreach ((string state, AnimationClip clip) in states)
            layer.AddState(state, clip);
        return controller;
    });

    /// <summary>Stores a controller built by hand beside the template.</summary>
    public AnimatorController Store(AnimatorController controller) => Once(controller.Name, () => controller);

    /// <summary>Keeps a label on one line, shrinking it down to <paramref name="minSize"/> when its text is long (names).</summary>
    public static TextLabel OneLine(TextLabel label, int minSize = 24)
    {
        label.WordWrap = false;
        label.BestFit = true;
        label.BestFitMaxSize = (int)label.FontSize;
        label.BestFitMinSize = minSize;
        return label;
    }

    /// <summary>Adds an animator with the controller to a node's object.</summary>
    public static Animator Animate(Kit.Nodes.Node node, AnimatorController controller)
    {
        Animator animator = node.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A controller's name: the template's prefix, its own name and a suffix that keeps it apart from a clip of the same name.</summary>
    public string ControllerName(string name) => prefix + name + ControllerSuffix;

    /// <summary>The asset of that name made and stored the first time it is asked for.</summary>
    private T Once<T>(string name, Func<T> make) where T : ScriptableObject
    {
        if (made.TryGetValue(name, out ScriptableObject? existing))
            return (T)existing;
        T asset = kit.Store(name, make());
        made[name] = asset;
        return asset;
    }

    private AnimatorController New(string name)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = ControllerName(name);
        return controller;
    }

    /// <summary>The same curve on both axes of a part's scale.</summary>
    public static (string Path, string Type, string Property, AnimationCurve Curve)[] Scale(string path, AnimationCurve curve) =>
        [(path, nameof(RectTransform), ScaleX, curve), (path, nameof(RectTransform), ScaleY, curve)];
}
