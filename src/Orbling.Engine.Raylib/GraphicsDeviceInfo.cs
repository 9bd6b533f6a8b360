using System.Runtime.InteropServices;
using Orbling.Engine.Platform;
using Raylib_cs;

namespace Orbling.Engine.Raylib;

/// <summary>Tells the engine which graphics device the window draws with, as the GL context names it.</summary>
internal static partial class GraphicsDeviceInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>Call with the window's context current.</summary>
    public static void Publish()
    {
        string name = GlString(GlRenderer) ?? "OpenGL device";
        string version = GlString(GlVersion) ?? Rlgl.GetVersion().ToString();
        SystemInfo.SetGraphicsDevice(new SystemInfo.GraphicsDevice(name, "OpenGL", version, 0));
    }

    private static string? GlString(uint name)
    {
        try
        {
            nint text = GetString(name);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
