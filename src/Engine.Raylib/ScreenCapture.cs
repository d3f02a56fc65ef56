/*
 * Writes the current back buffer to an image file and, separately, judges whether a saved image
 * has real content. Save prepares the folder, flushes queued drawing, reads the screen and exports
 * it, reporting failures through the log and a false result. Inspect works from the file alone and
 * returns its verdict in a ScreenshotReport, so it can run without Save or a window.
 */
using Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Saves the frame being drawn to a PNG file and checks saved images.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Reads the back buffer and writes it as PNG. Call after the frame is drawn and before it is presented.
    /// </summary>
    public static bool Save(string path)
    {
        try
        {
            // GetFullPath comes first so that a bare name such as "shot.png" yields the current
            // directory instead of an empty folder.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[{nameof(ScreenCapture)}::{nameof(Save)}] Cannot create the folder for {path}: {e.Message}");
            return false;
        }

        // Raylib queues draw calls in a batch; without this flush, shapes and text still queued
        // would be missing from the pixels read next.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                Log.Error($"[{nameof(ScreenCapture)}::{nameof(Save)}] Could not write {path}");
                return false;
            }
        }
        finally
        {
            // Frees the pixel memory on success and failure alike; the struct's Width and Height
            // stay readable for the log line below.
            RL.UnloadImage(image);
        }

        Log.Info($"[{nameof(ScreenCapture)}::{nameof(Save)}] Saved {image.Width}x{image.Height} screenshot to {path}");
        return true;
    }

    /// <summary>
    /// Checks that an image file exists, decodes, and is not one flat colour. Needs no window.
    /// </summary>
    public static unsafe ScreenshotReport Inspect(string path)
    {
        if (!File.Exists(path))
        {
            return new ScreenshotReport(false, 0, 0, 0, $"{path} does not exist");
        }

        // This level is global to Raylib and is not restored, so later info messages stay hidden
        // too.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = RL.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
        {
            RL.UnloadImage(image);
            return new ScreenshotReport(false, 0, 0, 0, $"{path} is not a readable image");
        }

        var colors = RL.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var distinct = new HashSet<uint>();
            // Stops at 4096 distinct colours, which bounds the set; the reported count is
            // therefore a floor once it reaches that value.
            for (var i = 0; i < count && distinct.Count < 4096; i++)
            {
                var c = colors[i];
                // Packs the four channels into one key: opaque red (255, 0, 0, 255) becomes
                // 0xFF0000FF. Alpha takes part, so pixels differing only in alpha count as two
                // colours.
                distinct.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
            }

            var ok = distinct.Count > 1;
            var message = ok
                ? $"{path}: {image.Width}x{image.Height}, {(distinct.Count >= 4096 ? "4096+" : distinct.Count.ToString())} colours"
                : $"{path}: {image.Width}x{image.Height} is blank (one colour)";
            return new ScreenshotReport(ok, image.Width, image.Height, distinct.Count, message);
        }
        finally
        {
            RL.UnloadImageColors(colors);
            RL.UnloadImage(image);
        }
    }
}
