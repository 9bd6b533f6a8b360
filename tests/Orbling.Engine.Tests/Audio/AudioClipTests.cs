/*
 * Checks how an AudioClip stores samples and which shapes Create refuses.
 */
using Orbling.Engine.Audio;

namespace Orbling.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void DataWrapsAroundTheEndAndIsLimitedToFullScale()
    {
        var clip = AudioClip.Create("c", 4, 1, 8000);
        // Offset 2 puts the values at 2, 3 and, wrapped, 0: the 2f is cut to 1 and NaN becomes 0.
        Assert.True(clip.SetData(new[] { 0.5f, 2f, float.NaN }, 2));
        var read = new float[4];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal(new[] { 0f, 0f, 0.5f, 1f }, read);
        // An offset equal to the sample count is refused.
        Assert.False(clip.SetData(read, 4));
        // 4 samples at 8000 a second last 0.0005 s.
        Assert.Equal(0.0005f, clip.Length);
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
    }

    /// <summary>
    /// A negative length, zero or three channels, and a zero frequency.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 8000)]
    [InlineData(10, 0, 8000)]
    [InlineData(10, 3, 8000)]
    [InlineData(10, 1, 0)]
    public void CreateRefusesImpossibleShapes(int samples, int channels, int frequency)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("c", samples, channels, frequency));
    }
}
