using System.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>Draws the graphic on its object once more under itself, moved by a distance and in one colour: a drop shadow.</summary>
public sealed class Shadow : BaseMeshEffect
{
    [SerializeField] private Color effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 effectDistance = new(1f, -1f);
    [SerializeField] private bool useGraphicAlpha = true;

    private Shadow()
    {
    }

    public Color EffectColor { get => effectColor; set { effectColor = value; Refresh(); } }

    /// <summary>How far the shadow lies from the graphic, in its units (Y up).</summary>
    public Vector2 EffectDistance { get => effectDistance; set { effectDistance = value; Refresh(); } }

    /// <summary>Whether the shadow fades where the graphic does.</summary>
    public bool UseGraphicAlpha { get => useGraphicAlpha; set { useGraphicAlpha = value; Refresh(); } }

    public override void ModifyMesh(UIMesh mesh, Graphic graphic) => mesh.AddOffsetCopyBelow(effectDistance, effectColor, useGraphicAlpha);
}
