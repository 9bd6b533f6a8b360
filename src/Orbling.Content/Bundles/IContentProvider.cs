namespace Orbling.Content.Bundles;

/// <summary>
/// Contributes assets to one bundle. The build finds every provider by reflection and runs them in the order of
/// their full type names; several providers may fill the same bundle. Objects are built inside an authoring scope,
/// so the app's components are assembled without waking.
/// </summary>
public interface IContentProvider
{
    /// <summary>
    /// The bundle the assets go to: lower-case letters, digits, '-' and '_', then optionally "." and a variant
    /// ("ui.hd").
    /// </summary>
    string Bundle { get; }

    void Provide(BundleContent content);
}
