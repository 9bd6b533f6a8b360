using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Core.Utility;

/// <summary>Makes the plain-text mirror of a label whose font set names a fallback font.</summary>
public static class PrimitiveTextUtility
{
    public const string MirrorSuffix = " - Primitive Text";

    /// <summary>A style definition whose name holds this gives the mirror a drop shadow.</summary>
    public const string ShadowStyleMark = "Shadow";

    public static readonly System.Numerics.Vector2 ShadowDistance = new(-1f, -5f);

    // The label's alignments and the plain text's anchors. Both place text at the same nine points, so each maps to
    // its namesake; a justified label has no plain counterpart and keeps the plain text's default.
    private static readonly Dictionary<TextAnchor, TextAnchor> PlainAnchors = new()
    {
        [TextAnchor.UpperLeft] = TextAnchor.UpperLeft,
        [TextAnchor.UpperCenter] = TextAnchor.UpperCenter,
        [TextAnchor.UpperRight] = TextAnchor.UpperRight,
        [TextAnchor.MiddleCenter] = TextAnchor.MiddleCenter,
        [TextAnchor.MiddleLeft] = TextAnchor.MiddleLeft,
        [TextAnchor.MiddleRight] = TextAnchor.MiddleRight,
        [TextAnchor.LowerLeft] = TextAnchor.LowerLeft,
        [TextAnchor.LowerCenter] = TextAnchor.LowerCenter,
        [TextAnchor.LowerRight] = TextAnchor.LowerRight,
    };

    private const TextAnchor PlainDefaultAnchor = TextAnchor.UpperLeft;

    /// <summary>
    /// Creates a sibling object with a plain label set from the label (text, colour, alignment, whole-point sizes,
    /// overflow, a drop shadow for a "Shadow" style). When the label's <see cref="FontSet"/> names a fallback font for the current language, binds the
    /// mirror to the label, hides the label behind a transparent canvas group and returns the binding; otherwise
    /// returns none and the object made so far stays.
    /// </summary>
    public static PrimitiveTextBinding? ConvertToPrimitiveText(TextLabel textMesh)
    {
        GameObject mirror = GameObject.CreateUI(textMesh.GameObject.Name + MirrorSuffix);
        mirror.Transform.SetParent(textMesh.Transform.Parent, false);
        CopyRectangle(textMesh.RectTransform!, mirror.RectTransform!);

        TextLabel text = mirror.AddComponent<TextLabel>();
        text.Text = textMesh.Text;
        text.Color = textMesh.Color;
        text.Alignment = PlainAnchor(textMesh);
        text.FontSize = MathF.Truncate(textMesh.FontSize);
        text.BestFitMinSize = MathF.Truncate(textMesh.BestFitMinSize);
        text.BestFitMaxSize = MathF.Truncate(textMesh.BestFitMaxSize);
        text.Overflow = TextOverflowMode.Overflow;
        if (textMesh.StyleDefinition?.Name.Contains(ShadowStyleMark, StringComparison.Ordinal) == true)
            mirror.AddComponent<Shadow>().EffectDistance = ShadowDistance;

        AssetPath? fontPath = textMesh.GetComponent<FontSet>()?.GetPrimitiveFontAssetPath();
        if (fontPath is null)
            return null;
        PrimitiveTextBinding binding = mirror.AddComponent<PrimitiveTextBinding>();
        binding.Init(text, textMesh, fontPath);
        textMesh.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return binding;
    }

    private static TextAnchor PlainAnchor(TextLabel label) =>
        !label.Justified && PlainAnchors.TryGetValue(label.Alignment, out TextAnchor anchor) ? anchor : PlainDefaultAnchor;

    // The layout values only: a rectangle's other fields are caches of its own place in the tree.
    private static void CopyRectangle(RectTransform from, RectTransform to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }
}
