using Orbling.Engine.Input;

namespace Screens.Battle;

/// <summary>The primary pointer of the battle screens: the first mouse button or the first touch.</summary>
internal static class PrimaryPointer
{
    /// <summary>Whether the primary pointer went down this frame.</summary>
    public static bool WentDown() =>
        Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began);
}
