using System.Numerics;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>A panel stretched over its parent and inset by the screen's safe area.</summary>
public class SafeArea : UIBehaviour
{
    protected SafeArea()
    {
    }

    /// <summary>Stretches the rectangle over the parent, inset by the lower-left and upper-right offsets.</summary>
    public void SetSafeArea(Vector2 offsetMin, Vector2 offsetMax)
    {
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.One;
        RectTransform.OffsetMin = offsetMin;
        RectTransform.OffsetMax = offsetMax;
    }
}
