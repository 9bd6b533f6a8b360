using System.Numerics;
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Carousel;

/// <summary>A full-screen carousel of 1080x1920 with three slots, pages that journal their events, and pointer gestures.</summary>
public abstract class CarouselFixture : CoreFixture
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;
    public const int FramesPerSecond = 60;


    protected CarouselFixture()
    {
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
    }

    /// <summary>"Event Page" entries in the order the pages raised them.</summary>
    protected List<string> Journal { get; } = new();

    protected IReadOnlyList<LogMessage> Logs => Host.Logs.Messages;

    protected static Vector2 ScreenCentre => new(ScreenWidth / 2f, ScreenHeight / 2f);

    /// <summary>Builds the carousel inactive, lets the caller configure it, then wakes it (which initialises it).</summary>
    protected WrappedCarousel MakeCarousel(int pages, Action<WrappedCarousel>? configure = null)
    {
        GameObject canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        GameObject go = GameObject.CreateUI("Carousel");
        go.SetActive(false);
        go.RectTransform!.SetParent(canvas.Transform, false);
        go.RectTransform.Stretch();
        go.AddComponent<Image>();
        WrappedCarousel carousel = go.AddComponent<WrappedCarousel>();
        for (int i = 0; i < 3; i++)
        {
            GameObject slot = GameObject.CreateUI("Slot" + i);
            slot.Transform.SetParent(go.Transform, false);
            carousel.WrappedSlots.InternalList.Add(slot.AddComponent<WrappedCarouselSlot>());
        }
        configure?.Invoke(carousel);
        for (int i = 0; i < pages; i++)
            carousel.AddContent(PageFactory("P" + i), skipInitialization: true);
        go.SetActive(true);
        Host.Step();
        return carousel;
    }

    protected Func<GameObject> PageFactory(string name) => () =>
    {
        GameObject page = GameObject.CreateUI(name);
        WrappedCarouselContent content = page.AddComponent<WrappedCarouselContent>();
        content.OnCentered.AddListener(() => Journal.Add("Centered " + name));
        content.OnUncentered.AddListener(() => Journal.Add("Uncentered " + name));
        content.OnEnterZone.AddListener(() => Journal.Add("Enter " + name));
        content.OnLeaveZone.AddListener(() => Journal.Add("Leave " + name));
        content.OnLongPressed.AddListener(() => Journal.Add("LongPressed " + name));
        return page;
    };

    protected static string? PageIn(WrappedCarouselSlot slot) => slot.Transform.ChildCount == 0 ? null : slot.Transform.GetChild(0).Name;

    /// <summary>Presses at the centre, moves the pointer by a total horizontal distance in equal steps, one per frame, and releases.</summary>
    protected void Swipe(float pixels, int steps)
    {
        Host.PointerDown(ScreenCentre);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(ScreenCentre + new Vector2(pixels * i / steps, 0f));
            Host.Step();
        }
        Host.PointerUp(ScreenCentre + new Vector2(pixels, 0f));
        Host.Step();
    }

    /// <summary>Long enough for any turn to end, and for the slot change of its last step.</summary>
    protected void Settle() => Host.Step(3 * FramesPerSecond);
}
