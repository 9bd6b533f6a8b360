namespace Orbling.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    protected Button()
    {
    }

    /// <summary>Raised on every click that counts.</summary>
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
            return;
        Press();
    }

    /// <summary>Raises the click as if the button had been clicked.</summary>
    protected void Press() => OnClick.Invoke();
}
