using System.Numerics;
using AppLaunch.PreInit;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Startup;

/// <summary>
/// The creature slides of the loading screen: one orb per attribute under "Slides", and the animator whose states
/// (named after the slide animations) each show their orb, fading and growing in, and hide the others.
/// </summary>
internal static class LoadingSlides
{
    public const string ContainerName = "Slides";
    public const float FadeSeconds = 0.4f;
    public const float StartScale = 0.85f;
    public const string RestState = "Rest";
    private const string Prefix = "ANIM_Faction";

    /// <summary>The child name of a slide: its animation's name without the prefix.</summary>
    public static string SlideName(string animation) => animation.StartsWith(Prefix, StringComparison.Ordinal) ? animation[Prefix.Length..] : animation;

    public static GameObject Build(GameObject root, StartupKit kit)
    {
        GameObject container = StartupUi.Child(root, ContainerName);
        StartupUi.Place(container, StartupUi.Centre, new Vector2(0, 180), new Vector2(640, 640));
        for (int i = 0; i < AppLoadingScreen.SlideAnimations.Count; i++)
        {
            GameObject slide = StartupUi.Child(container, SlideName(AppLoadingScreen.SlideAnimations[i]), active: false);
            StartupUi.Stretch(slide);
            slide.AddComponent<CanvasGroup>();
            Image orb = StartupUi.Panel(slide, kit.Orb, StartupPalette.Factions[i], Image.ImageType.Simple);
            orb.PreserveAspect = true;
            orb.RaycastTarget = false;
        }
        return container;
    }

    /// <summary>The controller and one clip per slide; the caller stores them so that the template can name them.</summary>
    public static (AnimatorController Controller, List<AnimationClip> Clips) Controller(float slideSeconds)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        // Nothing shows before the screen plays its first slide.
        layer.AddState(RestState);
        layer.defaultState = RestState;
        var clips = new List<AnimationClip>();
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
            layer.AddState(animation, clip);
            clips.Add(clip);
        }
        return (controller, clips);
    }
}
