using System.Collections;
using Core;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>What the ball result's displays share: hiding an active display one frame later.</summary>
internal static class ResultDisplays
{
    public static void HideNextFrame(MonoSealer display)
    {
        if (display.Exists() && display.GameObject.ActiveInHierarchy)
            display.StartCoroutine(DeactivateNextFrame(display.GameObject));
    }

    private static IEnumerator DeactivateNextFrame(GameObject display)
    {
        yield return null;
        if (display.Exists())
            display.SetActive(false);
    }
}
