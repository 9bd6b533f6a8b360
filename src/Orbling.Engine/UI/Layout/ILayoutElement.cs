namespace Orbling.Engine.UI;

/// <summary>
/// Something that reports sizes to layout: minimum, preferred and flexible (share of leftover space; negative means none)
/// width and height. When several elements on one object answer, the highest priority wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
