using Orbling.Engine.Input;

namespace Core.Utility;

/// <summary>Operations on any list.</summary>
public static class IListExtensions
{
    /// <summary>Shuffles the list in place (Fisher-Yates), every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
