namespace Modules.UI;

/// <summary>Receives the letter picked in an <see cref="AlphabeticalNavigator"/>.</summary>
public delegate void SelectedLetterChangedHandler(char letter);
