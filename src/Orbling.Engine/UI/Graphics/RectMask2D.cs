namespace Orbling.Engine.UI;

/// <summary>Clips the graphics below it to its rectangle; draws nothing itself.</summary>
public sealed class RectMask2D : UIBehaviour, IClipper
{
    private RectMask2D()
    {
    }

    public bool IsClipping => IsActiveAndEnabled;
}
