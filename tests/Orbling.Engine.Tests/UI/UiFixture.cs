/*
 * Gives UI tests a screen of known size, builders for canvases and rects, and fonts from the
 * repository. A test makes a canvas, hangs rects under it, adds components to them, and calls
 * Frame before it reads layout or draw lists. Fonts are found by walking up from the test binaries
 * and are kept in static fields, so one Font object serves the tests of a run.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

/// <summary>A headless host with a 1080x1920 screen and helpers to build UI trees.</summary>
public abstract class UiFixture : EngineFixture
{
    protected const int ScreenWidth = 1080;
    protected const int ScreenHeight = 1920;

    protected UiFixture()
    {
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
    }

    protected static Canvas MakeCanvas(string name = "Canvas", string layer = SortingLayers.Default, int order = 0)
    {
        GameObject go = GameObject.CreateUI(name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A child rect with anchors at a point, placed by its anchored position and size.</summary>
    protected static RectTransform MakeRect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        GameObject go = GameObject.CreateUI(name);
        RectTransform rt = go.RectTransform!;
        rt.SetParent(parent, false);
        // Both anchors get the same point, the parent's centre if none is given. With no distance
        // between them, SizeDelta is the rect's full size and not an addition to the parent's.
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    protected static T Add<T>(RectTransform rect) where T : Component => rect.GameObject.AddComponent<T>();

    /// <summary>Layout and draw lists as a frame would build them.</summary>
    protected void Frame(int frames = 1) => Host.Step(frames);

    protected static string FontsFolder
    {
        get
        {
            // Climbs from the folder of the test binaries and takes the nearest ancestor that has
            // content/fonts, so the build's output depth doesn't matter. Parent is null at the
            // root, which ends the loop and leads to the exception.
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content", "fonts");
                if (Directory.Exists(candidate))
                    return candidate;
            }
            throw new DirectoryNotFoundException("content/fonts not found above the test folder");
        }
    }

    private static Font? _latin;
    private static Font? _korean;
    private static Font? _japanese;

    /// <summary>
    /// Read on first use. Later calls return the same object, so its atlas can be compared by
    /// reference with the texture of a draw command.
    /// </summary>
    protected static Font Latin => _latin ??= Font.FromFile(Path.Combine(FontsFolder, "DejaVuSans.ttf"));

    protected static Font Korean => _korean ??= Font.FromFile(Path.Combine(FontsFolder, "NanumGothic.ttf"));

    protected static Font Japanese => _japanese ??= Font.FromFile(Path.Combine(FontsFolder, "ipag.ttf"));
}
