namespace Orbling.Engine.UI;

/// <summary>An effect that changes the mesh of the graphic on its object, rebuilt whenever the effect is switched on or off.</summary>
public abstract class BaseMeshEffect : UIBehaviour, IMeshModifier
{
    public abstract void ModifyMesh(UIMesh mesh, Graphic graphic);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Refresh();
    }

    /// <summary>Has the graphic build its mesh again with the effect's current settings.</summary>
    protected void Refresh() => GameObject.GetComponent<Graphic>()?.SetVerticesDirty();
}
