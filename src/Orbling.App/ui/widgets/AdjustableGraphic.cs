using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>A graphic that a button paints in one colour while interactable and in another while not.</summary>
[Serializable]
public class AdjustableGraphic
{
    public Graphic? adjustedGraphic;
    public Color activeColor = new(1f, 1f, 1f, 1f);
    public Color disabledColor = new(1f, 1f, 1f, 0.5f);

    public void AdjustColor(bool isInteractable)
    {
        if (adjustedGraphic is null)
            return;
        adjustedGraphic.Color = isInteractable ? activeColor : disabledColor;
    }
}
