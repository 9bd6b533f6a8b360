using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Clips the graphics below it to its rectangle, like <see cref="RectMask2D"/> (one rectangular clip serves every mask
/// kind); the graphic on its own object is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : UIBehaviour, IClipper
{
    [SerializeField] private bool showMaskGraphic = true;

    private Mask()
    {
    }

    public bool IsClipping => IsActiveAndEnabled;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set
        {
            if (showMaskGraphic == value)
                return;
            showMaskGraphic = value;
            GameObject.GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }
}
