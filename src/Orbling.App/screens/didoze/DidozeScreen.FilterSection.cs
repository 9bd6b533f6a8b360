using System.Numerics;
using Orbling.Engine.Objects;

namespace Screens.Didoze;

public sealed partial class DidozeScreen
{
    [NonSerialized] private float filterSectionDefaultPosY;
    [NonSerialized] private float scrollRectMaskDefaultPosY;
    [NonSerialized] private float currentVerticalScrollPos;

    /// <summary>
    /// Slides the filter section up by as much as the grid scrolled since the last call, down to its hidden place,
    /// and grows the grid's mask upwards by the same amount; at the grid's top both are back where they started.
    /// </summary>
    private void UpdateFilterSectionPosition()
    {
        if (!verticalScrollRect.Exists() || !filterSection.Exists())
            return;
        float p = verticalScrollRect.VerticalPosition;
        float n = verticalScrollRect.VerticalNormalizedPosition;
        float upper = n > 1f ? p / n : float.MaxValue;
        float c = Math.Clamp(p, 0f, upper);
        float y = n < 0.001f
            ? filterSectionDefaultPosY
            : MathF.Max(c - currentVerticalScrollPos + filterSection.AnchoredPosition.Y, filterSectionDefaultPosY);
        y = MathF.Min(y, -filterSectionHiddenPosY);
        filterSection.AnchoredPosition = new Vector2(filterSection.AnchoredPosition.X, y);
        if (scrollRectMask.Exists())
        {
            float top = MathF.Max(scrollRectMaskDefaultPosY + (y - filterSectionDefaultPosY), scrollRectMaskDefaultPosY);
            scrollRectMask.OffsetMax = new Vector2(scrollRectMask.OffsetMax.X, MathF.Min(top, -scrollRectMaskHiddenPosY));
        }
        currentVerticalScrollPos = c;
    }

    /// <summary>Puts the grid back at its top and the filter section and the mask at their places.</summary>
    private void CleanUpFilterPosition()
    {
        if (verticalScrollRect.Exists())
            verticalScrollRect.VerticalNormalizedPosition = 0f;
        if (filterSection.Exists())
            filterSection.AnchoredPosition = new Vector2(filterSection.AnchoredPosition.X, filterSectionDefaultPosY);
        if (scrollRectMask.Exists())
            scrollRectMask.OffsetMax = new Vector2(scrollRectMask.OffsetMax.X, scrollRectMaskDefaultPosY);
        currentVerticalScrollPos = 0f;
    }
}
