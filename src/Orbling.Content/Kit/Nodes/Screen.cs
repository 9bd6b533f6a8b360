using Modules.UI;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// The root of a view's template, named after the view class: a canvas over the whole screen, scaled from the
/// reference resolution halfway between width and height, and the view component handed out through
/// <paramref name="view"/>. An animated view also gets a canvas group and an animator with the kit's intro and
/// outro, which the view plays when it is shown and hidden.
/// </summary>
public sealed class Screen<TView> : Node where TView : Component
{
    private const float MatchWidthOrHeight = 0.5f;

    public Screen(ViewKit kit, out TView view, bool animated = false, string sortingLayer = SortingLayers.Default, int sortingOrder = 0)
        : base(typeof(TView).Name, Place.Fill)
    {
        var canvas = Add<Canvas>();
        canvas.SortingLayerName = sortingLayer;
        canvas.SortingOrder = sortingOrder;
        var scaler = Add<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = MatchWidthOrHeight;
        Animator? animator = null;
        if (animated)
        {
            Add<CanvasGroup>();
            animator = Add<Animator>();
            animator.Controller = kit.IntroOutro;
        }
        view = Add<TView>();
        if (animator is not null)
        {
            if (view is not View animatedView)
                throw new ArgumentException($"{typeof(TView).Name} is no view, so it cannot play an intro", nameof(animated));
            ViewAuthoring.SetAnimator(animatedView, animator);
        }
    }
}
