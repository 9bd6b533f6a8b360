using System.Globalization;
using System.Text;

namespace Core.Utility;

/// <summary>Character helpers.</summary>
public static class CharUtility
{
    /// <summary>The bare capital of the text's first letter: é gives E. The text must not be empty.</summary>
    public static char GetFirstCharacterWithoutDiacritics(string inputString)
    {
        ArgumentException.ThrowIfNullOrEmpty(inputString);
        return inputString.Normalize(NormalizationForm.FormD).ToUpper(CultureInfo.CurrentCulture)[0];
    }
}
