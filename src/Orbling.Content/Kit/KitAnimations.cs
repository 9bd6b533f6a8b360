using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>
/// The animations every view shares. <see cref="IntroOutro"/>: the view rests hidden (transparent) until the
/// trigger "Intro" fades it in while its child "Panel" slides up into place, and rests in "Idle"; the trigger
/// "Outro" fades it out while the panel slides down, and it rests in "Done". A view without a "Panel" child only
/// fades. <see cref="Toggle"/>: the states of the kit's toggles, which show their child "On" or "Off".
/// <see cref="Loading"/>: the loading indicator's dots (children "Dot0" to "Dot2") hop one after the other, for ever.
/// <see cref="PopUp"/>: a small pop-up (with a canvas group and its child "Panel") fades and rises in when shown; its
/// disappear state fades it out and then calls <see cref="PopUpGoneEvent"/> on it.
/// </summary>
public static class KitAnimations
{
    public const string IntroOutro = "KitIntroOutro";
    public const string Toggle = "KitToggle";
    public const string ToggleOn = Toggle + "On";
    public const string ToggleOff = Toggle + "Off";
    public const string Loading = "KitLoading";
    public const string PopUp = "KitPopUp";

    /// <summary>The pop-up's states and the method its disappear state calls at its end.</summary>
    public const string PopUpAppearState = Screens.World.ComingSoonPopup.AppearState;
    public const string PopUpDisappearState = Screens.World.ComingSoonPopup.DisappearState;
    public const string PopUpGoneEvent = nameof(Screens.World.ComingSoonPopup.OnDisappearAnimationOver);
    public const float PopUpAppearSeconds = 0.3f;
    public const float PopUpDisappearSeconds = 0.2f;

    /// <summary>The loading indicator's dots, named "Dot" and their index.</summary>
    public const string LoadingDot = "Dot";
    public const int LoadingDots = 3;
    public const float LoadingSeconds = 0.9f;

    /// <summary>How high a loading dot hops, in canvas units.</summary>
    public const float LoadingHop = 26f;

    /// <summary>The child that the intro slides in.</summary>
    public const string SlidingPart = "Panel";

    public const string HiddenState = "Hidden";
    public const float IntroSeconds = 0.35f;
    public const float OutroSeconds = 0.25f;

    /// <summary>How far below its place the sliding part starts and ends, in canvas units.</summary>
    public const float SlideDistance = 160f;

    public const string OnChild = "On";
    public const string OffChild = "Off";

    private const string FadeType = nameof(CanvasGroup);
    private const string FadeProperty = "Alpha";
    private const string SlideType = nameof(RectTransform);
    private const string SlideProperty = "AnchoredPosition.Y";

    /// <summary>The shared animation assets, each a controller whose clips are stored beside it.</summary>
    public static readonly IReadOnlyList<string> Names = [IntroOutro, Toggle, Loading, PopUp];

    /// <summary>Makes the controller of that name, handing each of its clips to <paramref name="store"/> first.</summary>
    public static AnimatorController Make(string name, Action<string, ScriptableObject> store) => name switch
    {
        IntroOutro => MakeIntroOutro(store),
        Toggle => MakeToggle(store),
        Loading => MakeLoading(store),
        PopUp => MakePopUp(store),
        _ => throw new ArgumentException($"The kit has no shared animation '{name}'", nameof(name)),
    };

    /// <summary>Makes every shared controller and clip, handing each to <paramref name="store"/> (clips before their controller).</summary>
    public static void MakeAll(Action<string, ScriptableObject> store)
    {
        foreach (string name in Names)
            store(name, Make(name, store));
    }

    /// <summary>A clip of no length that sets children active or inactive: one state of a toggle.</summary>
    public static AnimationClip StateClip(string name, params (string Path, bool Active)[] objects)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = name;
        foreach ((string path, bool active) in objects)
            clip.SetCurve(path, CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0f, active ? 1f : 0f));
        return clip;
    }

    /// <summary>A controller with one state per clip, named after the clip, resting in <paramref name="defaultClip"/>.</summary>
    public static AnimatorController StateController(string name, AnimationClip defaultClip, params AnimationClip[] clips)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = name;
        AnimatorLayer layer = controller.AddLayer();
        foreach (AnimationClip clip in clips)
            layer.AddState(clip.Name, clip);
        layer.defaultState = defaultClip.Name;
        return controller;
    }

    private static AnimatorController MakeToggle(Action<string, ScriptableObject> store)
    {
        AnimationClip on = StateClip(ToggleOn, (OnChild, true), (OffChild, false));
        AnimationClip off = StateClip(ToggleOff, (OnChild, false), (OffChild, true));
        store(on.Name, on);
        store(off.Name, off);
        return StateController(Toggle, off, on, off);
    }

    private static AnimatorController MakeLoading(Action<string, ScriptableObject> store)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = Loading + "Hop";
        clip.length = LoadingSeconds;
        clip.loop = true;
        float step = LoadingSeconds / (LoadingDots + 1);
        for (int i = 0; i < LoadingDots; i++)
        {
            // Each dot rests, hops up and lands within its own slice of the loop, so the hop runs along the row.
            float start = i * step;
            clip.SetCurve(LoadingDot + i, SlideType, SlideProperty, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + step / 2, LoadingHop),
                new Keyframe(start + step, 0f), new Keyframe(LoadingSeconds, 0f)));
        }
        store(clip.Name, clip);
        return StateController(Loading, clip, clip);
    }

    private static AnimatorController MakePopUp(Action<string, ScriptableObject> store)
    {
        AnimationClip appear = Clip(PopUpAppearState, PopUpAppearSeconds,
            AnimationCurve.EaseInOut(0f, 0f, PopUpAppearSeconds, 1f), AnimationCurve.EaseInOut(0f, -SlideDistance / 2, PopUpAppearSeconds, 0f));
        AnimationClip disappear = Clip(PopUpDisappearState, PopUpDisappearSeconds,
            AnimationCurve.EaseInOut(0f, 1f, PopUpDisappearSeconds, 0f), null);
        disappear.AddEvent(PopUpDisappearSeconds, PopUpGoneEvent);
        store(appear.Name, appear);
        store(disappear.Name, disappear);
        return StateController(PopUp, appear, appear, disappear);
    }

    private static AnimatorController MakeIntroOutro(Action<string, ScriptableObject> store)
    {
        AnimationClip hidden = Clip(IntroOutro + HiddenState, 0f, AnimationCurve.Constant(0f, 0f), null);
        AnimationClip intro = Clip(IntroOutro + UIModule.DEFAULT_INTRO_ANIMATION_STATE, IntroSeconds,
            AnimationCurve.EaseInOut(0f, 0f, IntroSeconds, 1f), AnimationCurve.EaseInOut(0f, -SlideDistance, IntroSeconds, 0f));
        AnimationClip outro = Clip(IntroOutro + UIModule.DEFAULT_OUTRO_ANIMATION_STATE, OutroSeconds,
            AnimationCurve.EaseInOut(0f, 1f, OutroSeconds, 0f), AnimationCurve.EaseInOut(0f, 0f, OutroSeconds, -SlideDistance));
        foreach (AnimationClip clip in new[] { hidden, intro, outro })
            store(clip.Name, clip);

        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = IntroOutro;
        controller.AddParameter(UIModule.DEFAULT_INTRO_ANIMATION_STATE, AnimatorParameterType.Trigger);
        controller.AddParameter(UIModule.DEFAULT_OUTRO_ANIMATION_STATE, AnimatorParameterType.Trigger);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(HiddenState, hidden);
        layer.AddState(UIModule.DEFAULT_INTRO_ANIMATION_STATE, intro).AddTransition(View.IdleState, hasExitTime: true);
        layer.AddState(View.IdleState);
        layer.AddState(UIModule.DEFAULT_OUTRO_ANIMATION_STATE, outro).AddTransition(View.DoneState, hasExitTime: true);
        layer.AddState(View.DoneState);
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = UIModule.DEFAULT_INTRO_ANIMATION_STATE }
            .When(UIModule.DEFAULT_INTRO_ANIMATION_STATE));
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = UIModule.DEFAULT_OUTRO_ANIMATION_STATE }
            .When(UIModule.DEFAULT_OUTRO_ANIMATION_STATE));
        return controller;
    }

    private static AnimationClip Clip(string name, float length, AnimationCurve fade, AnimationCurve? slide)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = name;
        clip.length = length;
        clip.SetCurve(string.Empty, FadeType, FadeProperty, fade);
        if (slide is not null)
            clip.SetCurve(SlidingPart, SlideType, SlideProperty, slide);
        return clip;
    }
}
