namespace Orbling.Engine.Rendering;

/// <summary>Growth of the arrays that draw lists keep between frames: doubled until big enough, so steady frames allocate nothing.</summary>
internal static class ArrayBuffer
{
    public static void EnsureCapacity<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length)
            return;
        int size = Math.Max(array.Length, 1);
        while (size < needed)
            size *= 2;
        Array.Resize(ref array, size);
    }
}
