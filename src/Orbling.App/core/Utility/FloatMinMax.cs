namespace Core.Utility;

/// <summary>A range of numbers for <see cref="Utils.GetRandomMinMaxValue(FloatMinMax)"/>.</summary>
[Serializable]
public struct FloatMinMax
{
    public float min;
    public float max;

    public FloatMinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
