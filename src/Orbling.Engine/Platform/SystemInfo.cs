using System.Globalization;
using System.Runtime.InteropServices;

namespace Orbling.Engine.Platform;

/// <summary>
/// Facts of the machine the app runs on, as a developer tool shows them: its model, system, processor, memory and
/// language, and the graphics device the host draws with (set by the host; "Null Device" without a window).
/// </summary>
public static class SystemInfo
{
    private const string ProductNameFile = "/sys/class/dmi/id/product_name";
    private const string CpuInfoFile = "/proc/cpuinfo";
    private const string CpuModelKey = "model name";
    private const int BytesPerMegabyte = 1024 * 1024;

    private static GraphicsDevice graphics = new("Null Device", "Null", string.Empty, 0);

    /// <summary>The graphics device: its name, the interface the host drives it through, that interface's version, and its memory in MB (0 unknown).</summary>
    public readonly record struct GraphicsDevice(string Name, string Type, string Version, int MemorySize);

    public static string DeviceModel => ReadFirstLine(ProductNameFile) ?? Environment.MachineName;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static string ProcessorType => ProcessorModel() ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The memory the machine has, in MB.</summary>
    public static int SystemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    public static string GraphicsDeviceName => graphics.Name;

    public static string GraphicsDeviceType => graphics.Type;

    public static string GraphicsDeviceVersion => graphics.Version;

    public static int GraphicsMemorySize => graphics.MemorySize;

    /// <summary>The user's interface language, as its English name.</summary>
    public static string SystemLanguage => CultureInfo.CurrentUICulture.EnglishName;

    /// <summary>Called by a host that draws, once it knows its device.</summary>
    public static void SetGraphicsDevice(GraphicsDevice device) => graphics = device;

    private static string? ProcessorModel()
    {
        try
        {
            foreach (string line in File.ReadLines(CpuInfoFile))
            {
                int colon = line.IndexOf(':');
                if (colon > 0 && line[..colon].Trim() == CpuModelKey)
                    return line[(colon + 1)..].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a Linux machine, or one that does not tell.
        }
        return null;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
