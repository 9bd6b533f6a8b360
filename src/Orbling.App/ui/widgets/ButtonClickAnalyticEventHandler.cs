namespace Modules.UI;

/// <summary>Listener of <see cref="UButton.OnClickAnalyticEvent"/>: takes the clicked button's analytics tag.</summary>
public delegate void ButtonClickAnalyticEventHandler(string tag);
