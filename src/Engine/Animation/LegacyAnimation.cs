using System.Numerics;
using Logging;

namespace Engine.Animation;

/// <summary>
/// A small player of named clips ("Open", "Close", ...): one clip plays at a time, from its start, and poses the
/// object by its keys; a clip that does not loop stops at its end, holding its last pose.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    public List<LegacyClip> Clips { get; set; } = new();

    /// <summary>Clip played when the component starts; none when empty.</summary>
    public string DefaultClip { get; set; } = "";

    public bool PlayAutomatically { get; set; }

    public float Speed { get; set; } = 1f;

    public string? PlayingClip { get; private set; }

    /// <summary>Seconds into the playing clip.</summary>
    public float Time { get; private set; }

    public bool IsPlayingAny => PlayingClip is not null;

    public int ClipCount => Clips.Count;

    public bool IsPlaying(string name) => PlayingClip == name;

    public LegacyClip? GetClip(string name) => Clips.Find(c => c.Name == name);

    public void AddClip(LegacyClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    /// <summary>Plays the named clip from its start; false (with a log line) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"[{nameof(LegacyAnimation)}::{nameof(Play)}] {Name}: no clip '{name}'");
            return false;
        }

        PlayingClip = name;
        Time = 0f;
        Sample(clip, 0f);
        return true;
    }

    public void Stop()
    {
        PlayingClip = null;
        Time = 0f;
    }

    public void Stop(string name)
    {
        if (PlayingClip == name)
        {
            Stop();
        }
    }

    /// <summary>Steps the playing clip by the given seconds.</summary>
    public void Step(float deltaTime)
    {
        if (PlayingClip is null)
        {
            return;
        }

        var clip = GetClip(PlayingClip);
        if (clip is null)
        {
            Stop();
            return;
        }

        var length = Math.Max(1e-4f, clip.Length);
        Time += Math.Max(0f, deltaTime * Speed);
        if (Time >= length && !clip.Loop)
        {
            Sample(clip, length);
            Stop();
            return;
        }

        Sample(clip, clip.Loop ? Time % length : Time);
    }

    protected override void Start()
    {
        if (PlayAutomatically && !string.IsNullOrEmpty(DefaultClip))
        {
            Play(DefaultClip);
        }
    }

    protected override void Update() => Step(Engine.Time.DeltaTime);

    protected override void OnDisable() => Stop();

    private void Sample(LegacyClip clip, float time)
    {
        if (clip.Keys.Count == 0)
        {
            return;
        }

        var t = Transform;
        if (Pick(clip.Keys, k => k.LocalPosition, time) is { } position)
        {
            t.LocalPosition = position;
        }

        if (Pick(clip.Keys, k => k.LocalEulerAngles, time) is { } euler)
        {
            t.LocalRotation = Euler.ToQuaternion(euler);
        }

        if (Pick(clip.Keys, k => k.LocalScale, time) is { } scale)
        {
            t.LocalScale = scale;
        }
    }

    /// <summary>Linear interpolation between the keys that carry the channel around the time.</summary>
    private static Vector3? Pick(List<LegacyClipKey> keys, Func<LegacyClipKey, Vector3?> channel, float time)
    {
        LegacyClipKey? before = null;
        LegacyClipKey? after = null;
        foreach (var key in keys)
        {
            if (channel(key) is null)
            {
                continue;
            }

            if (key.Time <= time && (before is null || key.Time >= before.Time))
            {
                before = key;
            }

            if (key.Time >= time && (after is null || key.Time < after.Time))
            {
                after = key;
            }
        }

        if (before is null || after is null || after.Time <= before.Time)
        {
            return (before ?? after) is { } only ? channel(only) : null;
        }

        var f = (time - before.Time) / (after.Time - before.Time);
        return Vector3.Lerp(channel(before)!.Value, channel(after)!.Value, f);
    }
}
