using Modules.UI;
using Orbling.Content.Bundles;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;

namespace Orbling.Content.UI;

/// <summary>
/// The intro and outro every animated view shares: it rests hidden (transparent) until the trigger "Intro" fades
/// it in while a part slides up into place and rests in "Idle"; the trigger "Outro" fades it out while the part
/// slides down, and it rests in "Done".
/// </summary>
internal static class ViewAnimations
{
    public const string HiddenState = "Hidden";
    public const float IntroSeconds = 0.35f;
    public const float OutroSeconds = 0.25f;

    /// <summary>How far below its place the sliding part starts and ends, in canvas units.</summary>
    public const float SlideDistance = 160f;

    private const string FadeType = nameof(Orbling.Engine.UI.CanvasGroup);
    private const string FadeProperty = "Alpha";
    private const string SlideType = nameof(Orbling.Engine.Objects.RectTransform);
    private const string SlideProperty = "AnchoredPosition.Y";

    /// <summary>
    /// Adds the controller and its clips to the bundle as "{name}", "{name}Hidden", "{name}Intro" and "{name}Outro".
    /// The canvas group fades on the animator's own object; <paramref name="slidePath"/> is the sliding part below it.
    /// </summary>
    public static AnimatorController IntroOutro(BundleContent content, string name, string slidePath)
    {
        AnimationClip hidden = Clip(content, name + HiddenState, 0f, AnimationCurve.Constant(0f, 0f), null);
        AnimationClip intro = Clip(content, name + UIModule.DEFAULT_INTRO_ANIMATION_STATE, IntroSeconds,
            AnimationCurve.EaseInOut(0f, 0f, IntroSeconds, 1f), AnimationCurve.EaseInOut(0f, -SlideDistance, IntroSeconds, 0f));
        AnimationClip outro = Clip(content, name + UIModule.DEFAULT_OUTRO_ANIMATION_STATE, OutroSeconds,
            AnimationCurve.EaseInOut(0f, 1f, OutroSeconds, 0f), AnimationCurve.EaseInOut(0f, 0f, OutroSeconds, -SlideDistance));
        foreach (AnimationClip clip in new[] { intro, outro })
            foreach (CurveBinding binding in clip.curves)
                if (binding.type == SlideType)
                    binding.path = slidePath;

        var controller = ScriptableObject.CreateInstance<AnimatorController>();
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
        return content.AddConfiguration(name, controller);
    }

    private static AnimationClip Clip(BundleContent content, string name, float length, AnimationCurve fade, AnimationCurve? slide)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.length = length;
        clip.SetCurve(string.Empty, FadeType, FadeProperty, fade);
        if (slide is not null)
            clip.SetCurve(string.Empty, SlideType, SlideProperty, slide);
        return content.AddConfiguration(name, clip);
    }
}
