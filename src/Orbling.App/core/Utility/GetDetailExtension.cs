using System.Globalization;

namespace Core.Utility;

/// <summary>Fills the content API's detail-address templates.</summary>
public static class GetDetailExtension
{
    private const string IdPlaceholder = "{id}";

    /// <summary>The template with every "{id}" replaced by the id in decimal digits.</summary>
    public static string GetContentTypeDetailUrl(this string text, int id) =>
        text.Replace(IdPlaceholder, id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
