using System.Numerics;
using Orbling.Engine.Objects;

namespace Core.Utility;

/// <summary>Re-parenting and clearing of scene objects.</summary>
public static class GameObjectUtility
{
    /// <summary>
    /// Puts the child under the parent without keeping its world position and fits it to the parent: a rectangle
    /// stretches over the parent with no offsets, any other transform sits at the parent's origin. Rotation and scale
    /// are reset and the child takes the parent's rendering layer. A missing parent changes nothing.
    /// </summary>
    public static void SetParentAndAlign(GameObject child, GameObject? parent)
    {
        if (parent is null)
            return;
        child.Transform.SetParent(parent.Transform, false);
        if (child.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            Vector3 local = rect.LocalPosition;
            rect.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        else
        {
            child.Transform.LocalPosition = Vector3.Zero;
        }
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        child.Layer = parent.Layer;
    }

    public static void DestroyChildren(GameObject parent) => DestroyChildren(parent.Transform, false);

    /// <summary>Destroys the children at once, last child first; with <paramref name="skipDisabledObjects"/> inactive children stay.</summary>
    public static void DestroyChildren(Transform parentTransform, bool skipDisabledObjects)
    {
        for (int i = parentTransform.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = parentTransform.GetChild(i).GameObject;
            if (skipDisabledObjects && !child.ActiveSelf)
                continue;
            EngineObject.DestroyImmediate(child);
        }
    }
}
