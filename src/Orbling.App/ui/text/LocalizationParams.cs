using Orbling.Engine.Localization;

namespace Modules.UI;

/// <summary>Values for the named parameters ("{[time]}") of translated texts, handed to the localisation package.</summary>
public class LocalizationParams : ILocalizationParamsProvider
{
    private readonly Dictionary<string, string?> paramKeyValues;

    /// <summary>From pairs; a later pair with the same name replaces the value.</summary>
    public LocalizationParams(params KeyValuePair<string, string?>[] pairs)
    {
        paramKeyValues = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string?> pair in pairs)
            paramKeyValues[pair.Key] = pair.Value;
    }

    /// <summary>From a table, copied.</summary>
    public LocalizationParams(IDictionary<string, string?> values)
    {
        paramKeyValues = new Dictionary<string, string?>(values, StringComparer.Ordinal);
    }

    public LocalizationParams(string name, string? value)
        : this(new KeyValuePair<string, string?>(name, value))
    {
    }

    public string? this[string name]
    {
        get => GetParameterValue(name);
        set => AddParameterValue(name, value);
    }

    /// <summary>The value of the parameter, or none for a name that was never set.</summary>
    public string? GetParameterValue(string paramName) => paramKeyValues.GetValueOrDefault(paramName);

    /// <summary>Adds the parameter or replaces its value.</summary>
    public void AddParameterValue(string name, string? value) => paramKeyValues[name] = value;
}
