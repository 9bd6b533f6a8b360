/*
 * Shows one character and hands it to one callback when the pointer is pressed on the button and
 * to another when the pointer enters it.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>One letter of an <see cref="AlphabeticalNavigator"/>: it reports its letter on pointer down and on pointer enter.</summary>
public class NavigationButton : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    [SerializeField] private TextLabel? buttonText;

    private char showingCharacter;
    private Action<char>? callbackOnDown;
    private Action<char>? callbackOnEnter;

    public TextLabel? ButtonText { get => buttonText; set => buttonText = value; }

    public char ShowingCharacter => showingCharacter;

    /// <summary>
    /// Until this runs both callbacks are null and pointer events do nothing. A second call
    /// replaces the character and both callbacks, so a button can be reused; a missing label only
    /// skips the text.
    /// </summary>
    public void Initialize(char character, Action<char> onDown, Action<char> onEnter)
    {
        showingCharacter = character;
        if (buttonText is not null)
            buttonText.Text = character.ToString();
        callbackOnDown = onDown;
        callbackOnEnter = onEnter;
    }

    public void OnPointerDown(PointerEventData eventData) => callbackOnDown?.Invoke(showingCharacter);

    public void OnPointerEnter(PointerEventData eventData) => callbackOnEnter?.Invoke(showingCharacter);
}
