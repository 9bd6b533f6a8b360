using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    public const string CanvasName = "ImmediateGUI";

    /// <summary>Above every view and tool canvas.</summary>
    public const int SortingOrder = short.MaxValue;

    private const float DisabledAlpha = 0.45f;

    private readonly List<Image> boxes = new();
    private readonly List<TextLabel> texts = new();
    private readonly List<RectTransform> clipAreas = new();
    private readonly Stack<Rect> clips = new();
    private readonly Stack<RectTransform> clipObjects = new();
    private GameObject? canvasObject;
    private TextLabel? measurer;
    private int usedBoxes;
    private int usedTexts;
    private int usedClips;
    private int frame = -1;

    /// <summary>The canvas the GUI draws on, for tests and tools; none before the first pass.</summary>
    public GameObject? CanvasObject => canvasObject.Exists() ? canvasObject : null;

    /// <summary>How many boxes and texts the last draw passes of this frame showed.</summary>
    public (int Boxes, int Texts) Drawn => (usedBoxes, usedTexts);

    /// <summary>The labels the passes of this frame showed, in drawing order.</summary>
    public IEnumerable<TextLabel> DrawnTexts => texts.Take(usedTexts);

    private void BeginFrame()
    {
        EnsureCanvas();
        if (frame == Time.FrameCount)
            return;
        frame = Time.FrameCount;
        usedBoxes = 0;
        usedTexts = 0;
        usedClips = 0;
    }

    private void EndDrawPass()
    {
        clips.Clear();
        clipObjects.Clear();
        for (int i = usedBoxes; i < boxes.Count; i++)
            SetActive(boxes[i].GameObject, false);
        for (int i = usedTexts; i < texts.Count; i++)
            SetActive(texts[i].GameObject, false);
        for (int i = usedClips; i < clipAreas.Count; i++)
            SetActive(clipAreas[i].GameObject, false);
    }

    private void EnsureCanvas()
    {
        if (canvasObject.Exists())
            return;
        canvasObject = GameObject.CreateUI(CanvasName);
        EngineObject.DontDestroyOnLoad(canvasObject);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.Names[^1];
        canvas.SortingOrder = SortingOrder;
        GameObject holder = GameObject.CreateUI("Measure");
        holder.Transform.SetParent(canvasObject.Transform, false);
        holder.SetActive(false);
        measurer = holder.AddComponent<TextLabel>();
        boxes.Clear();
        texts.Clear();
        clipAreas.Clear();
    }

    /// <summary>
    /// A box of a colour over a rectangle in GUI space. A control's box takes the pointer, also when it is invisible,
    /// so that nothing below the GUI gets the touch.
    /// </summary>
    private void DrawBox(Rect rect, Color color, bool takesPointer = false)
    {
        if (!InDrawPass || (color.A <= 0f && !takesPointer) || Clipped(rect))
            return;
        Image image = Pooled(boxes, ref usedBoxes, static go =>
        {
            return go.AddComponent<Image>();
        });
        image.Color = Enabled ? color : color.WithAlpha(color.A * DisabledAlpha);
        image.RaycastTarget = takesPointer;
        Position(image.RectTransform, rect);
    }

    /// <summary>A text in a style over a rectangle in GUI space, inside the style's padding.</summary>
    private void DrawText(Rect rect, string? text, GUIStyle style)
    {
        if (!InDrawPass || string.IsNullOrEmpty(text) || style.normal.textColor.A <= 0f || Clipped(rect))
            return;
        TextLabel label = Pooled(texts, ref usedTexts, static go =>
        {
            TextLabel created = go.AddComponent<TextLabel>();
            created.RaycastTarget = false;
            created.RichText = false;
            return created;
        });
        label.Text = text;
        label.FontSize = style.EffectiveFontSize;
        label.FontStyle = style.fontStyle;
        label.Alignment = style.alignment;
        label.WordWrap = style.wordWrap;
        label.Color = Enabled ? style.normal.textColor : style.normal.textColor.WithAlpha(style.normal.textColor.A * DisabledAlpha);
        RectOffset pad = style.padding;
        Position(label.RectTransform, new Rect(rect.X + pad.Left, rect.Y + pad.Top,
            Math.Max(0f, rect.Width - pad.Horizontal), Math.Max(0f, rect.Height - pad.Vertical)));
    }

    /// <summary>Clips what follows to a rectangle in GUI space, within any clip already open.</summary>
    private void PushClip(Rect rect)
    {
        Rect clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        if (!InDrawPass)
            return;
        RectTransform area = Pooled(clipAreas, ref usedClips, static go =>
        {
            go.AddComponent<RectMask2D>();
            return go.RectTransform!;
        });
        Position(area, rect);
        clipObjects.Push(area);
    }

    private void PopClip()
    {
        if (clips.Count > 0)
            clips.Pop();
        if (InDrawPass && clipObjects.Count > 0)
            clipObjects.Pop();
    }

    /// <summary>
    /// Puts a pooled object over a rectangle of GUI space: under the open clip's object (in its space) or on the
    /// canvas, where the matrix places and turns it (GUI space has Y down, the canvas Y up).
    /// </summary>
    private void Position(RectTransform target, Rect rect)
    {
        RectTransform parent = clipObjects.Count > 0 ? clipObjects.Peek() : canvasObject!.RectTransform!;
        if (!ReferenceEquals(target.Parent, parent))
            target.SetParent(parent, false);
        target.SetAsLastSibling();
        target.AnchorMin = target.AnchorMax = target.Pivot = new Vector2(0.5f, 0.5f);
        target.SizeDelta = new Vector2(rect.Width, rect.Height);
        target.LocalScale = Vector3.One;
        if (clipObjects.Count > 0)
        {
            Rect area = ClipRectOf(parent);
            Vector2 offset = rect.Center - area.Center;
            target.AnchoredPosition = new Vector2(offset.X, -offset.Y);
            target.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Vector2 centre = Vector2.Transform(rect.Center, Matrix);
            float turn = MathF.Atan2(Matrix.M12, Matrix.M11);
            target.AnchorMin = target.AnchorMax = Vector2.Zero;
            target.AnchoredPosition = new Vector2(centre.X, Platform.Screen.Height - centre.Y);
            target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn);
        }
        SetActive(target.GameObject, true);
        clipRects[target] = rect;
    }

    private readonly Dictionary<RectTransform, Rect> clipRects = new();

    private Rect ClipRectOf(RectTransform area) => clipRects.TryGetValue(area, out Rect rect) ? rect : default;

    private T Pooled<T>(List<T> pool, ref int used, Func<GameObject, T> create) where T : Component
    {
        if (used < pool.Count && pool[used].Exists())
            return pool[used++];
        GameObject go = GameObject.CreateUI(typeof(T).Name);
        go.Transform.SetParent(canvasObject!.Transform, false);
        T made = create(go);
        if (used < pool.Count)
            pool[used] = made;
        else
            pool.Add(made);
        used++;
        return made;
    }

    /// <summary>Whether a rectangle lies wholly outside the open clip: a long list draws only its rows in view.</summary>
    private bool Clipped(Rect rect) => clips.Count > 0 && !clips.Peek().Overlaps(rect) && rect.Width > 0f;

    // Texts are measured once per size and width: a console's list repeats the same texts every frame.
    private const int MaxMeasures = 8192;
    private readonly Dictionary<(string Text, int Size, FontStyle Style, float Width), float> measures = new();

    private float TextWidth(string text, GUIStyle style)
    {
        if (measurer is null || text.Length == 0)
            return 0f;
        return Measured((text, style.EffectiveFontSize, style.fontStyle, -1f), () =>
        {
            Prepare(measurer, text, style, wrap: false);
            return measurer.PreferredWidth;
        });
    }

    private float TextHeight(string text, GUIStyle style, float width)
    {
        if (measurer is null || text.Length == 0)
            return LineHeight(style);
        float wrapWidth = style.wordWrap ? MathF.Round(Math.Max(1f, width - style.padding.Horizontal)) : 0f;
        return Measured((text, style.EffectiveFontSize, style.fontStyle, wrapWidth), () =>
        {
            Prepare(measurer, text, style, style.wordWrap);
            measurer.RectTransform.SizeDelta = new Vector2(Math.Max(1f, wrapWidth), 10f);
            return Math.Max(LineHeight(style), measurer.PreferredHeight);
        });
    }

    private float Measured((string, int, FontStyle, float) key, Func<float> measure)
    {
        if (measures.TryGetValue(key, out float known))
            return known;
        if (measures.Count >= MaxMeasures)
            measures.Clear();
        float value = measure();
        measures[key] = value;
        return value;
    }

    private static void Prepare(TextLabel label, string text, GUIStyle style, bool wrap)
    {
        label.Text = text;
        label.FontSize = style.EffectiveFontSize;
        label.FontStyle = style.fontStyle;
        label.WordWrap = wrap;
        label.RichText = false;
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go.ActiveSelf != active)
            go.SetActive(active);
    }
}
