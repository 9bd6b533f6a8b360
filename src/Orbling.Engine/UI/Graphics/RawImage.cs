using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>Draws a texture, or a part of it given as a UV rectangle, over its rect.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? texture;
    [SerializeField] private Rect uvRect = new(0, 0, 1, 1);

    private RawImage()
    {
    }

    public Texture2D? Texture { get => texture; set { if (texture != value) { texture = value; SetVerticesDirty(); } } }

    /// <summary>The part of the texture shown, in 0..1 coordinates (may exceed them to repeat).</summary>
    public Rect UvRect { get => uvRect; set { if (uvRect != value) { uvRect = value; SetVerticesDirty(); } } }

    public override Texture2D MainTexture => texture ?? Texture2D.WhiteTexture;

    /// <summary>Sizes the rect to the texture's pixels times the UV rectangle.</summary>
    public void SetNativeSize()
    {
        if (texture is null)
            return;
        RectTransform rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        Rect r = RectTransform.Rect;
        mesh.AddQuad(r.Min, r.Max, uvRect.Min, uvRect.Max, Color);
    }
}
