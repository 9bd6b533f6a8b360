namespace AppLaunch;

/// <summary>The configuration texts among the built-in resources; the resource read is named after the member.</summary>
public enum LaunchType
{
    None = 0,
    AppConfig_Local = 1,
    AppConfig_Dev = 2,
    AppConfig_Live = 3,
    AppConfig_Streaming_Asset = 4,
}
