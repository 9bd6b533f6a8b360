using AppLaunch.PreInit;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The creature slides of the loading screen: one orb per attribute under "Slides", and the animator whose states
/// (named after the slide animations) each show their orb, fading and growing in, and hide the others.
/// </summary>
public static class LoadingSlides
{
    public const string ContainerName = "Slides";
    public const float FadeSeconds = 0.4f;
    public const float StartScale = 0.85f;
    public const string RestState = "Rest";
    public const string ControllerName = "AppLoadingScreen/AppLoadingScreenSlides";
    private const string Prefix = "ANIM_Faction";

    /// <summary>The child name of a slide: its animation's name without the prefix.</summary>
    public static string SlideName(string animation) => animation.StartsWith(Prefix, StringComparison.Ordinal) ? animation[Prefix.Length..] : animation;

    public static Node Build(ViewKit kit)
    {
        var container = new Node(ContainerName, Centre(0, 180, 640, 640));
        for (int i = 0; i < AppLoadingScreen.SlideAnimations.Count; i++)
        {
            Node slide = kit.Orb(SlideName(AppLoadingScreen.SlideAnimations[i]), Fill, Palette.Attributes[i]);
            slide.Add<CanvasGroup>();
            slide.GameObject.SetActive(false);
            container.Children.Add(slide);
        }
        return container;
    }

    /// <summary>The controller and one clip per slide, stored beside the template.</summary>
    public static AnimatorController Controller(ViewKit kit, float slideSeconds)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        // Nothing shows before the screen plays its first slide.
        layer.AddState(RestState);
        layer.defaultState = RestState;
        foreach (string animation in AppLoadingScreen.SlideAnimations)
        {
            var clip = ScriptableObject.CreateInstance<AnimationClip>();
            clip.Name = animation;
            clip.length = slideSeconds;
            foreach (string other in AppLoadingScreen.SlideAnimations)
            {
                string path = ContainerName + "/" + SlideName(other);
                clip.SetCurve(path, CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0f, other == animation ? 1f : 0f));
            }
            string own = ContainerName + "/" + SlideName(animation);
            clip.SetCurve(own, nameof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.EaseInOut(0f, 0f, FadeSeconds, 1f));
            clip.SetCurve(own, nameof(Transform), "LocalScale.X", AnimationCurve.EaseInOut(0f, StartScale, FadeSeconds, 1f));
            clip.SetCurve(own, nameof(Transform), "LocalScale.Y", AnimationCurve.EaseInOut(0f, StartScale, FadeSeconds, 1f));
            layer.AddState(animation, kit.Store("AppLoadingScreen/" + animation, clip));
        }
        return kit.Store(ControllerName, controller);
    }
}
