namespace Orbling.Engine.Localization;

/// <summary>Answers values for the named parameters ("{[time]}") of translated texts.</summary>
public interface ILocalizationParamsProvider
{
    /// <summary>The value of the parameter, or null when this provider does not know the name.</summary>
    string? GetParameterValue(string paramName);
}
