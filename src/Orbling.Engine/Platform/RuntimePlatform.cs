namespace Orbling.Engine.Platform;

/// <summary>The kinds of platform content can be built for; this engine runs as <see cref="LinuxPlayer"/>.</summary>
public enum RuntimePlatform
{
    OSXEditor,
    OSXPlayer,
    WindowsPlayer,
    WindowsEditor,
    IPhonePlayer,
    Android,
    LinuxPlayer,
    LinuxEditor,
    WebGLPlayer,
    PS4,
    XboxOne,
    tvOS,
}
