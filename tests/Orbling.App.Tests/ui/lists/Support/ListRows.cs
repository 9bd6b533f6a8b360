using Modules.UI;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Lists.Support;

/// <summary>A row model served by its own class's pool.</summary>
public class NumberRow(int number) : IPoolModel
{
    public int Number { get; } = number;

    public Type GetPoolType() => GetType();
}

/// <summary>A second row class, served by another pool.</summary>
public class BannerRow(int number) : NumberRow(number);

/// <summary>
/// The behaviour of a test cell: keeps the row it was last handed and writes every delivery and return to a
/// journal shared by all cells.
/// </summary>
public class NumberCell : Behaviour
{
    public static List<string> Journal { get; } = new();

    public NumberCell() => Created++;

    /// <summary>Cells made since last reset, templates and copies alike.</summary>
    public static int Created { get; set; }

    public NumberRow? Row { get; private set; }

    public void ScrollCellContent(object row)
    {
        // Cells of the system ignore rows of other classes.
        if (row is not NumberRow number)
            return;
        Row = number;
        Journal.Add("content " + number.Number);
    }

    public void ScrollCellReturn()
    {
        Journal.Add("return " + Row?.Number + (GameObject.GetComponent<PoolObject>()!.isPooled ? " pooled" : ""));
    }
}
