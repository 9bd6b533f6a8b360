using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Core.Utility;

/// <summary>Makes the plain-text mirror of a label whose font set names a fallback font.</summary>
public static class PrimitiveTextUtility
{
    public const string MirrorSuffix = " - Primitive Text";

    /// <summary>
    /// Creates a sibling object with a plain label set from the label (text, colour, alignment, whole-point sizes,
    /// overflow). When the label's <see cref="FontSet"/> names a fallback font for the current language, binds the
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
        // Both labels align with the same nine anchors, so the alignment carries over as it is.
        text.Alignment = textMesh.Alignment;
        text.FontSize = MathF.Truncate(textMesh.FontSize);
        text.BestFitMinSize = textMesh.BestFitMinSize;
        text.BestFitMaxSize = textMesh.BestFitMaxSize;
        text.Overflow = TextOverflowMode.Overflow;

        AssetPath? fontPath = textMesh.GetComponent<FontSet>()?.GetPrimitiveFontAssetPath();
        if (fontPath is null)
            return null;
        PrimitiveTextBinding binding = mirror.AddComponent<PrimitiveTextBinding>();
        binding.Init(text, textMesh, fontPath);
        textMesh.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        return binding;
    }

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
