namespace Orbling.Engine.UI;

/// <summary>A component beside a graphic that changes the graphic's mesh after it is generated (gradients, shadows).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh, Graphic graphic);
}
