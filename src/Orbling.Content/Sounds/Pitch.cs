namespace Orbling.Content.Sounds;

/// <summary>Note numbers (60 is middle C, 69 the 440 Hz A) to hertz, and the chords the sounds are built from.</summary>
public static class Pitch
{
    private const int ConcertA = 69;
    private const double ConcertAHz = 440;
    private const double SemitonesPerOctave = 12;

    public static double Hz(int note) => ConcertAHz * Math.Pow(2, (note - ConcertA) / SemitonesPerOctave);

    public static double[] Hz(params int[] notes) => notes.Select(n => Hz(n)).ToArray();

    public static int[] Major(int root) => new[] { root, root + 4, root + 7 };

    public static int[] Minor(int root) => new[] { root, root + 3, root + 7 };
}
