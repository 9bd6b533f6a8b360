using Orbling.Engine.UI;

namespace Orbling.App.Tests.UIContent;

/// <summary>The fonts under the repository's content/fonts, for tests whose labels must draw.</summary>
internal static class ContentFonts
{
    public static Font Load(string name)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                return Font.FromFile(Path.Combine(d.FullName, "content", "fonts", name + ".ttf"));
        throw new InvalidOperationException("The repository root was not found");
    }
}
