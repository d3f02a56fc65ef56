/*
 * Runs image effects, the temporary image pool and the quality table against a headless host with
 * an 800 x 600 screen. CopyEffect is the probe: it counts its calls and draws one full-screen
 * copy, which the recording renderer keeps in the frame for the test to inspect. The pool and the
 * table are both looked up through the host, so each test starts with fresh ones.
 */
using Engine.Rendering;
using Engine.Rendering.Recording;

namespace Engine.Tests.Rendering;

/// <summary>Image effects on a camera, the pool of lent images they use, and the quality table the renderer follows.</summary>
public sealed class ImageEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ImageEffectTests()
    {
        host.App.ReportScreenSize(800, 600);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Two_effects_run_in_order_from_a_screen_sized_picture_and_hand_every_image_back()
    {
        using var recorder = RecordingRenderer.Attach(host);
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        var first = camera.AddComponent<CopyEffect>();
        camera.AddComponent<CopyEffect>().Pass = 1;
        // Added last but disabled, so the second effect must still be the one that writes to the
        // screen.
        var off = camera.AddComponent<CopyEffect>();
        off.Enabled = false;

        host.RunFrames(3);

        var copies = recorder.LastFrame.SceneViews.Single().Copies;
        // The first copy goes to an 800-wide image, the second to a null target, which stands for
        // the screen.
        Assert.Equal([(0, 800, false), (1, 800, true)], copies.Select(c => (c.Pass, c.TargetWidth, c.Target is null)));
        Assert.Same(copies[0].Target, copies[1].Source);
        Assert.Equal(0, TemporaryTextures.Of(host).LentCount);
        // The count stays at two after three frames because returned images are lent again.
        Assert.Equal(2, TemporaryTextures.Of(host).CreatedCount);
        Assert.Equal(3, first.Runs);
    }

    [Fact]
    public void A_returned_image_is_lent_again_only_for_its_own_size()
    {
        var pool = TemporaryTextures.Of(host);
        var a = RenderTexture.GetTemporary(64, 32);
        RenderTexture.ReleaseTemporary(a);

        // The free 64 x 32 image does not fit this request, so a second one is created and the
        // first stays free for the next line.
        Assert.NotSame(a, RenderTexture.GetTemporary(32, 32));
        Assert.Same(a, RenderTexture.GetTemporary(64, 32));
        Assert.True(pool.IsLent(a));
        Assert.Equal(2, pool.CreatedCount);
    }

    [Theory]
    [InlineData(0, false, 20f, 512)]
    [InlineData(1, true, 30f, 1024)]
    [InlineData(3, true, 60f, 4096)]
    public void The_table_follows_the_application_s_quality_level(int level, bool shadows, float distance, int mapSize)
    {
        var table = QualityTable.Of(host);
        var light = new SceneObject("Sun").AddComponent<Light>();
        Assert.True(table.ShadowsOn);
        Assert.Equal(RenderSettings.Of(host).ShadowDistance, table.ShadowDistance(RenderSettings.Of(host)));

        // No row uses level 2, so passing through it makes the next assignment a real change for
        // each row.
        host.App.QualityLevel = 2;
        host.App.QualityLevel = level;

        Assert.Equal((shadows, distance, mapSize), (table.ShadowsOn, table.ShadowDistance(RenderSettings.Of(host)), table.ShadowMapSize(light)));
        // The light's own setting wins over the table: Low gives 512 even at level 3, where the
        // table gave 4096.
        light.ShadowResolution = LightShadowResolution.Low;
        Assert.Equal(512, table.ShadowMapSize(light));
    }

    private sealed class CopyEffect : Behaviour, IImageEffect
    {
        private readonly Material material = new("Copy");

        public int Pass { get; set; }

        public int Runs { get; private set; }

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Runs++;
            FullScreenCopy.Draw(source, destination, material, Pass);
        }
    }
}
