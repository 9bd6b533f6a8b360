using Modules.UI;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Lists.Support;

/// <summary>A row of a self-pooling list that asks its cell for a height.</summary>
public record SizedRow(int Number, float Height);

/// <summary>A row class that no template shows.</summary>
public record StrayRow(int Number);

/// <summary>The behaviour of a test cell: takes its row's height and counts its releases.</summary>
public class SizedCell : Behaviour, IUPoolableObject<SizedRow>
{
    public SizedCell() => Created++;

    /// <summary>Cells made since last reset, templates and copies alike.</summary>
    public static int Created { get; set; }

    public SizedRow? Row { get; private set; }

    public int Releases { get; private set; }

    public void Initialize(SizedRow data)
    {
        Row = data;
        GameObject.RectTransform!.SizeDelta = new System.Numerics.Vector2(GameObject.RectTransform.SizeDelta.X, data.Height);
    }

    public void Release() => Releases++;
}
