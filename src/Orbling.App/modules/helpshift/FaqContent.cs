namespace Modules.Helpshift;

/// <summary>
/// The support content the FAQ pages are made from: the built-in resource "Support/FaqSections" (JSON), or the
/// app's own copy when the build has none.
/// </summary>
public sealed class FaqContent
{
    /// <summary>Title of the page that lists every section.</summary>
    public string title = string.Empty;

    public List<FaqSection> sections = new();
}
