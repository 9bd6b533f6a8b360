namespace Orbling.Engine.UI;

/// <summary>Something that sets rect sizes and positions during layout: first every width, then every height.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
