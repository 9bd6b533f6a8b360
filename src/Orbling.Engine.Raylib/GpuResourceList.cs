using Orbling.Engine.Objects;

namespace Orbling.Engine.Raylib;

/// <summary>The sweep the GPU caches share: free the copies of engine objects that have been destroyed.</summary>
internal static class GpuResourceList
{
    public static void ReleaseDestroyed<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> scratch, Action<TEntry> unload)
        where TKey : EngineObject
    {
        scratch.Clear();
        foreach (TKey key in entries.Keys)
            if (key.IsDestroyed)
                scratch.Add(key);
        foreach (TKey key in scratch)
        {
            unload(entries[key]);
            entries.Remove(key);
        }
    }
}
