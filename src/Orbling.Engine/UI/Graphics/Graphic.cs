using System.Collections;
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Base of everything the UI draws. A graphic builds its mesh in its own rect space when it is dirty (colour, size or
/// content changed) and the canvas places it on screen. With <see cref="RaycastTarget"/> the pointer can hit it.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;
    [SerializeField] private Vector4 raycastPadding;

    private readonly UIMesh _mesh = new();
    private bool _meshValid;
    private Rect _meshRect;
    private Color _tint = Color.White;
    private Coroutine? _fade;
    private readonly List<IMeshModifier> _modifiers = new(2);
    private Material? _material;

    /// <summary>Grows with every change the draw list must pick up (mesh or tint).</summary>
    internal int DirtyVersion { get; private set; }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The material every graphic draws with unless it is given its own.</summary>
    public static Material DefaultGraphicMaterial { get; } = new(Shader.DefaultUI) { Name = "Default UI Material" };

    public virtual Material DefaultMaterial => DefaultGraphicMaterial;

    /// <summary>The material drawn with: the graphic's own, or the default one.</summary>
    public Material Material
    {
        get => _material ?? DefaultMaterial;
        set
        {
            if (ReferenceEquals(_material, value))
                return;
            _material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>Grows with every material change or push of material properties the draw list must pick up.</summary>
    public int MaterialVersion { get; private set; }

    /// <summary>Tells the draw list that the material or its properties changed.</summary>
    public void SetMaterialDirty()
    {
        MaterialVersion++;
        DirtyVersion++;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding { get => raycastPadding; set => raycastPadding = value; }

    /// <summary>The texture drawn; plain white for untextured graphics.</summary>
    public virtual Texture2D MainTexture => Texture2D.WhiteTexture;

    /// <summary>A colour multiplied in at drawing, without rebuilding the mesh; selectable transitions fade it.</summary>
    public Color Tint => _tint;

    /// <summary>The canvas this graphic draws on (nearest enabled one above).</summary>
    public Canvas? Canvas => Canvas.FindFor(GameObject);

    /// <summary>Marks the mesh for rebuilding.</summary>
    public void SetVerticesDirty()
    {
        _meshValid = false;
        DirtyVersion++;
    }

    /// <summary>Marks the layout above this graphic for rebuilding (its preferred size changed).</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fades the drawing tint to a colour over a duration (0: at once); alpha only when useAlpha, rgb only when useRgb.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        Color goal = new(useRgb ? target.R : _tint.R, useRgb ? target.G : _tint.G, useRgb ? target.B : _tint.B, useAlpha ? target.A : _tint.A);
        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            SetTint(goal);
            return;
        }
        _fade = StartCoroutine(Fade(_tint, goal, duration, ignoreTimeScale));
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(_tint with { A = alpha }, duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            t += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            SetTint(Color.Lerp(from, to, t / duration));
        }
        _fade = null;
    }

    private void SetTint(Color value)
    {
        if (_tint == value)
            return;
        _tint = value;
        DirtyVersion++;
    }

    /// <summary>Whether a screen point hits this graphic (inside its rect, less the padding).</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!RectTransform.ScreenToLocal(screenPoint, out Vector2 local))
            return false;
        Rect r = RectTransform.Rect;
        Vector4 pad = raycastPadding;
        var hit = new Rect(r.X + pad.X, r.Y + pad.Y, r.Width - pad.X - pad.Z, r.Height - pad.Y - pad.W);
        return hit.Contains(local);
    }

    /// <summary>The mesh in rect space, rebuilt when dirty or when the rect changed.</summary>
    internal UIMesh GetMesh()
    {
        Rect r = RectTransform.Rect;
        if (_meshValid && r == _meshRect && !NeedsRebuild())
            return _mesh;
        _meshRect = r;
        _meshValid = true;
        _mesh.Clear();
        Mask? mask = GameObject.GetComponent<Mask>();
        if (mask is not null && mask.IsActiveAndEnabled && !mask.ShowMaskGraphic)
            return _mesh;
        OnPopulateMesh(_mesh);
        _mesh.EndSubmeshes();
        _modifiers.Clear();
        GameObject.GetComponents(_modifiers);
        foreach (IMeshModifier m in _modifiers)
            if (m is not Behaviour b || b.IsActiveAndEnabled)
                m.ModifyMesh(_mesh, this);
        return _mesh;
    }

    /// <summary>Lets a graphic ask for a rebuild that does not come from a dirty flag (text when its atlas grew).</summary>
    protected virtual bool NeedsRebuild() => false;

    /// <summary>Fills the mesh; the default draws the rect in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(UIMesh mesh)
    {
        Rect r = RectTransform.Rect;
        mesh.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, color);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _fade = null;
    }
}
