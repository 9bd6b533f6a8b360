using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.GenericMessage;

/// <summary>A small inline error: paints its label in the error colour and shows its container, and undoes both.</summary>
public class UError : MonoSealer
{
    [SerializeField] protected TextLabel? labelText;
    [SerializeField] protected GameObject? errorContainer;
    [SerializeField] protected Color errorColor = new(1f, 0f, 0f, 1f);

    private Color originalColor;
    private bool errorShown;

    public bool ErrorShown => errorShown;

    public TextLabel? LabelText { get => labelText; set => labelText = value; }

    public GameObject? ErrorContainer { get => errorContainer; set => errorContainer = value; }

    public Color ErrorColor { get => errorColor; set => errorColor = value; }

    /// <summary>Shows the error; a second call keeps the colour from before the first.</summary>
    public void ShowError()
    {
        if (errorShown)
            return;
        if (labelText is not null)
        {
            originalColor = labelText.Color;
            labelText.Color = errorColor;
        }
        errorContainer?.SetActive(true);
        errorShown = true;
    }

    public void HideError()
    {
        if (!errorShown)
            return;
        if (labelText is not null)
            labelText.Color = originalColor;
        errorContainer?.SetActive(false);
        errorShown = false;
    }
}
