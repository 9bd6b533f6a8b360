using Orbling.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orbling.Engine.Raylib;

/// <summary>
/// Writes what has been drawn into the back buffer so far as a PNG; call it before the frame is presented. The
/// window is multisampled, and reading its back buffer directly gives one sample per pixel, so the picture is first
/// resolved into a plain framebuffer of the same size, as presenting it would.
/// </summary>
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
        Image image = ResolveScreen();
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

    private static Image ResolveScreen()
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        RenderTexture2D target = LoadRenderTexture(width, height);
        try
        {
            Rlgl.BindFramebuffer(RlglNative.ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(RlglNative.DrawFramebuffer, target.Id);
            RlglNative.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, RlglNative.ColorBufferBit);
            Rlgl.BindFramebuffer(RlglNative.Framebuffer, 0);
            Image image = LoadImageFromTexture(target.Texture);
            // Framebuffer rows run bottom-up; image rows top-down.
            ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            UnloadRenderTexture(target);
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
