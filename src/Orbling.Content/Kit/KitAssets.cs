using Orbling.Engine.Content;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>
/// Where a kit takes its fonts, sprites and shared animations from, and where a template stores assets of its own
/// (the clips of its toggles): the bundles of the content build, the built-in resources of the start-up views, or
/// memory for tests. Each kind makes the same objects from the same drawings.
/// </summary>
public abstract class KitAssets
{
    /// <summary>A font of <see cref="KitFonts"/>.</summary>
    public abstract Font Font(string name);

    /// <summary>Whether the fonts of <see cref="KitFonts.LanguageFonts"/> are there for labels to fall back on.</summary>
    public abstract bool HasLanguageFonts { get; }

    /// <summary>A sprite of <see cref="Art.KitArt"/> by name.</summary>
    public abstract Sprite Sprite(string name);

    /// <summary>An animation asset of <see cref="KitAnimations"/> that every view shares.</summary>
    public abstract T Shared<T>(string name) where T : ScriptableObject;

    /// <summary>Stores an asset that a template references under a name unique in its destination.</summary>
    public abstract T Store<T>(string name, T asset) where T : ScriptableObject;

    /// <summary>Makes and stores the shared animations once, for kinds that store them where their templates go.</summary>
    protected T SharedMadeHere<T>(ref Dictionary<string, ScriptableObject>? made, string name) where T : ScriptableObject
    {
        if (made is null)
        {
            var all = new Dictionary<string, ScriptableObject>(StringComparer.Ordinal);
            KitAnimations.MakeAll((n, asset) => all[n] = Store(n, asset));
            made = all;
        }
        return made.GetValueOrDefault(name) as T ?? throw new ArgumentException($"The kit has no shared {typeof(T).Name} '{name}'", nameof(name));
    }
}
