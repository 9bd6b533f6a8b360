using Orbling.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>Writes what has been drawn into the back buffer so far as a PNG; call it before the frame is presented.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Raylib picks the format by the file ending, so the partial file keeps ".png".</summary>
    private const string PartialSuffix = ".partial.png";

    public static bool Capture(string path)
    {
        string full = Path.GetFullPath(path);
        string partial = full + PartialSuffix;
        // Drawing is batched until the frame is presented; flush it so the shot holds everything drawn.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (!ExportImage(image, partial))
            {
                Log.Error("Could not write the screenshot " + full);
                TryDelete(partial);
                return false;
            }
            File.Move(partial, full, overwrite: true);
            Log.Info($"Screenshot {image.Width}x{image.Height} written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {full}: {e.Message}");
            TryDelete(partial);
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
