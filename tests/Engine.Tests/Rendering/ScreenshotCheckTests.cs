/*
 * Checks ScreenCapture.Inspect on image files that the tests write to a temporary folder through
 * raylib. A picture with more than one colour passes, while a flat, missing or undecodable one
 * comes back as a failed report and not as an exception.
 */
using Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>The check that continuous integration runs on the window's screenshot (image decoding needs no window).</summary>
public sealed class ScreenshotCheckTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ScreenshotCheckTests()
    {
        // The level is global to raylib in this process; messages below a warning are dropped.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_picture_with_detail_passes()
    {
        var path = folder.File("checked.png");
        var image = RL.GenImageChecked(64, 32, 8, 8, new Raylib_cs.Color(255, 0, 0, 255), new Raylib_cs.Color(0, 0, 255, 255));
        Assert.True(RL.ExportImage(image, path));
        // The pixels live outside the garbage collector, so they are released by hand, after the
        // export has read them.
        RL.UnloadImage(image);

        var report = ScreenCapture.Inspect(path);

        Assert.True(report.Ok, report.Message);
        Assert.Equal((64, 32, 2), (report.Width, report.Height, report.DistinctColors));
    }

    [Fact]
    public void A_flat_picture_a_missing_file_and_a_broken_file_fail()
    {
        var flat = folder.File("flat.png");
        var image = RL.GenImageColor(16, 16, new Raylib_cs.Color(0, 0, 0, 255));
        Assert.True(RL.ExportImage(image, flat));
        RL.UnloadImage(image);
        var broken = folder.File("broken.png");
        // The extension promises a picture but the content is text, so it is decoding that fails
        // here.
        File.WriteAllText(broken, "not a picture");

        Assert.Contains("blank", ScreenCapture.Inspect(flat).Message);
        Assert.False(ScreenCapture.Inspect(flat).Ok);
        Assert.False(ScreenCapture.Inspect(folder.File("missing.png")).Ok);
        Assert.False(ScreenCapture.Inspect(broken).Ok);
    }
}
