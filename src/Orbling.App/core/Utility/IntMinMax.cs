namespace Core.Utility;

/// <summary>A range of whole numbers for <see cref="Utils.GetRandomMinMaxValue(IntMinMax, int)"/>.</summary>
[Serializable]
public struct IntMinMax
{
    public int min;
    public int max;

    public IntMinMax(int min, int max)
    {
        this.min = min;
        this.max = max;
    }
}
