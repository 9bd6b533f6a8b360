using System.Numerics;
using AppLaunch.PreInit;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Startup;

/// <summary>Builds the pieces of the start-up templates on the 1080x1920 reference canvas.</summary>
internal static class StartupUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root with its own canvas, scaled from the reference resolution halfway between width and height.</summary>
    public static GameObject Root(string name, string sortingLayer = SortingLayers.Default, int sortingOrder = 0)
    {
        GameObject root = GameObject.CreateUI(name);
        Stretch(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = sortingLayer;
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(active);
        return child;
    }

    public static void Stretch(GameObject target) => Place(target, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Places an object at a point of its parent (both anchors there) with a size.</summary>
    public static void Place(GameObject target, Vector2 anchor, Vector2 position, Vector2 size) => Place(target, anchor, anchor, position, size);

    public static void Place(GameObject target, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        RectTransform rect = target.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>A flat colour over the whole parent that catches every tap meant for what lies below.</summary>
    public static Image Backdrop(GameObject parent, string name, Color color)
    {
        GameObject backdrop = Child(parent, name);
        Stretch(backdrop);
        var image = backdrop.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Panel(GameObject target, Sprite sprite, Color color, Image.ImageType type = Image.ImageType.Sliced)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        return image;
    }

    public static TextLabel Label(GameObject target, Font font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = target.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label whose text is a term, translated when it wakes and again when the language changes.</summary>
    public static TextLabel Term(GameObject target, string term, Font font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        TextLabel label = Label(target, font, size, color, alignment);
        label.Text = term;
        target.AddComponent<PreInitLocalizedLabel>().term = term;
        return label;
    }

    /// <summary>A rounded button with a translated caption, or with a caption its view sets when the term is none.</summary>
    public static Button RoundButton(GameObject parent, string name, StartupKit kit, string? captionTerm, Color background, Color caption,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject target = Child(parent, name);
        Place(target, anchor, position, size);
        Image image = Panel(target, kit.Rounded, background);
        var button = target.AddComponent<Button>();
        button.TargetGraphic = image;
        GameObject label = Child(target, "Label");
        Stretch(label);
        if (captionTerm is null)
            Label(label, kit.Bold, 48, caption);
        else
            Term(label, captionTerm, kit.Bold, 48, caption);
        return button;
    }

    /// <summary>A text link: a caption that reacts to taps over its whole rectangle.</summary>
    public static Button TextLink(GameObject parent, string name, StartupKit kit, string captionTerm, Color color,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject target = Child(parent, name);
        Place(target, anchor, position, size);
        var hit = target.AddComponent<Image>();
        hit.Color = StartupPalette.Clear;
        var button = target.AddComponent<Button>();
        button.TargetGraphic = hit;
        GameObject label = Child(target, "Label");
        Stretch(label);
        Term(label, captionTerm, kit.Regular, 36, color);
        return button;
    }
}
