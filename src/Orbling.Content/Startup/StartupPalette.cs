using Orbling.Engine.Rendering;

namespace Orbling.Content.Startup;

/// <summary>The colours of the start-up screens and of the screens that follow them.</summary>
internal static class StartupPalette
{
    public static readonly Color Night = new(0.06f, 0.08f, 0.17f);
    public static readonly Color Dusk = new(0.13f, 0.16f, 0.32f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.18f);
    public static readonly Color Accent = new(1f, 0.56f, 0.16f);
    public static readonly Color Mist = new(0.78f, 0.82f, 0.93f);
    public static readonly Color Alert = new(1f, 0.42f, 0.38f);
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>One colour per creature attribute, in the loading screen's slide order.</summary>
    public static readonly Color[] Factions =
    [
        new(0.93f, 0.33f, 0.17f),
        new(0.2f, 0.55f, 0.95f),
        new(0.4f, 0.82f, 0.45f),
        new(1f, 0.9f, 0.35f),
        new(0.55f, 0.32f, 0.75f),
        new(0.72f, 0.93f, 0.98f),
        new(0.95f, 0.72f, 0.2f),
    ];
}
