/*
 * Checks that a legacy animation component poses its object from a clip's scale keys, both at the
 * start and as host frames pass, and that it stops on the last key.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Named_clip_poses_object_and_stops_at_its_end()
    {
        var parachute = new SceneObject("Parachute").AddComponent<LegacyAnimation>();
        parachute.AddClip(new LegacyClip
        {
            Name = "Open",
            Length = 0.5f,
            Keys =
            {
                new LegacyClipKey { Time = 0, LocalScale = Vector3.Zero },
                new LegacyClipKey { Time = 0.5f, LocalScale = Vector3.One },
            },
        });
        parachute.AddClip(new LegacyClip { Name = "Close", Length = 0.3f });

        // No clip of this name was added, so Play refuses and returns false.
        Assert.False(parachute.Play("Unhide"));
        Assert.True(parachute.Play("Open"));
        Assert.Equal(Vector3.Zero, parachute.Transform.LocalScale);

        _host.RunFrames(3, 0.1f);
        Assert.True(parachute.IsPlaying("Open"));
        // After 0.3 s of the 0.5 s clip the scale lies 0.6 of the way between its keys.
        Assert.Equal(0.6f, parachute.Transform.LocalScale.X, 3);

        // This brings the total to 0.6 s, past the clip's end; the scale must stay at the last key
        // and not overshoot.
        _host.RunFrames(3, 0.1f);
        Assert.False(parachute.IsPlayingAny);
        Assert.Equal(Vector3.One, parachute.Transform.LocalScale);

        parachute.Play("Close");
        // Starting a clip ends the one that was playing.
        parachute.Play("Open");
        Assert.False(parachute.IsPlaying("Close"));
    }
}
