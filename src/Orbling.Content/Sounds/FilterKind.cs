namespace Orbling.Content.Sounds;

/// <summary>The one-pole filter a tone passes through.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
}
