namespace Orbling.Content.Kit;

/// <summary>
/// The kinds of buttons: the screen's main action (amber), a second action (teal), a quiet one (lilac, ink
/// caption) and a destructive one (coral). Round buttons have no danger kind and show the primary one instead.
/// </summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Neutral,
    Danger,
}
