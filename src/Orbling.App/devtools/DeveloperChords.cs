using Orbling.Engine.Input;

namespace DevTools;

/// <summary>
/// The developer tools' key chords and touch counts, chosen so that no two tools share one: the debug modal, the
/// build-information overlay and the debug console each answer only their own. A held chord acts at most once per
/// <see cref="RearmSeconds"/>.
/// </summary>
public static class DeveloperChords
{
    public const float RearmSeconds = 1f;

    /// <summary>
    /// M with left Control and left Shift, or exactly four touches held for <see cref="ModalTouchSettleSeconds"/>: the
    /// debug modal. Fingers land one after another, so the console's five touches pass through four on their way.
    /// </summary>
    public const KeyCode ModalKey = KeyCode.M;
    public const int ModalTouches = 4;
    public const float ModalTouchSettleSeconds = 0.25f;

    /// <summary>I with left Control, or exactly two touches: the build-information overlay.</summary>
    public const KeyCode BuildInfoKey = KeyCode.I;
    public const int BuildInfoTouches = 2;

    /// <summary>D with left Shift, or five touches or more: the debug console.</summary>
    public const KeyCode ConsoleKey = KeyCode.D;
    public const KeyCode ConsoleAltKey = KeyCode.LeftShift;
    public const int ConsoleTouches = 5;

    public static bool ModalKeysHeld => Input.GetKey(ModalKey) && Input.GetKey(KeyCode.LeftControl) && Input.GetKey(KeyCode.LeftShift);

    public static bool BuildInfoHeld =>
        Input.TouchCount == BuildInfoTouches || (Input.GetKey(BuildInfoKey) && Input.GetKey(KeyCode.LeftControl));
}
