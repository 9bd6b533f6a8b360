/*
 * Gives scroll tests a fixed screen, a canvas and builders for rects and scroll views.
 * MakeScrollView uses MakeRect for both the view and its content and returns the view inactive.
 * The caller adds and sets up further components and then activates it.
 */
using System.Numerics;
using Orbling.App.Tests.Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.ScrollAids;

/// <summary>A 1080x1920 screen with a canvas, and scroll views built inactive so their aids wake once configured.</summary>
public abstract class ScrollFixture : CoreFixture
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    protected ScrollFixture()
    {
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
        GameObject go = GameObject.CreateUI("Canvas");
        go.AddComponent<Canvas>();
        Canvas = go.RectTransform!;
    }

    protected RectTransform Canvas { get; }

    /// <summary>
    /// Both anchors and the pivot share one point, so the size delta is the real size, and the
    /// position is the offset between that point on the parent and the same point on the rect.
    /// </summary>
    protected static RectTransform MakeRect(Transform parent, string name, Vector2 size, Vector2 anchorAndPivot, Vector2 position = default)
    {
        GameObject go = GameObject.CreateUI(name);
        RectTransform rect = go.RectTransform!;
        rect.SetParent(parent, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchorAndPivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A scroll view with a content rect pinned at its top left, left inactive for the caller to finish.</summary>
    protected static T MakeScrollView<T>(Transform parent, Vector2 viewSize, Vector2 contentSize, bool horizontal, bool vertical,
        ScrollRect.MovementType movement = ScrollRect.MovementType.Clamped) where T : ScrollRect
    {
        RectTransform view = MakeRect(parent, typeof(T).Name, viewSize, new Vector2(0.5f, 0.5f));
        // The view is switched off before components are added, so they do not wake half
        // configured.
        view.GameObject.SetActive(false);
        view.GameObject.AddComponent<Image>();
        T scroll = view.GameObject.AddComponent<T>();
        // With a top left pivot, a positive Y moves the content up and shows what lies further
        // down.
        scroll.Content = MakeRect(view, "Content", contentSize, new Vector2(0f, 1f));
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        scroll.Movement = movement;
        // Without inertia the content does not glide on after a move, so positions depend on the
        // test's own steps.
        scroll.Inertia = false;
        return scroll;
    }

    protected static Vector2 WorldCentre(RectTransform rect) => rect.WorldRect.Center;
}
