using Logging;

namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. Parts are added before the sequence starts: appended after
/// everything so far, joined to the start of the last appended part, or inserted at a time. A part takes its start
/// value when the sequence first reaches it, so a part that follows another on the same value starts where the
/// earlier one ended. The sequence's duration is the end of its last part; it loops and eases as a whole.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    private double _lastAppendStart;
    private double _position = -1d;
    private int _lastLoop;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places the tween after the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        var start = Duration;
        if (Place(start, tween, "Append"))
        {
            _lastAppendStart = start;
        }

        return this;
    }

    /// <summary>Places the tween at the start of the last appended (or inserted) part.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastAppendStart, tween, "Join");
        return this;
    }

    /// <summary>Places the tween at a time of the sequence, in seconds.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        var start = Seconds(atSeconds);
        if (Place(start, tween, "Insert"))
        {
            _lastAppendStart = start;
        }

        return this;
    }

    /// <summary>Lengthens the sequence by a pause at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange("AppendInterval"))
        {
            Duration += Seconds(seconds);
        }

        return this;
    }

    /// <summary>Runs the callback when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs the callback when the sequence reaches the given time.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (CanChange("InsertCallback"))
        {
            var start = Seconds(atSeconds);
            _entries.Add(new SequenceEntry(start, null, callback, _entries.Count));
            Duration = Math.Max(Duration, start);
        }

        return this;
    }

    protected override void Startup()
    {
        // Each part takes its start values when the sequence reaches it.
    }

    protected override void Render(int loop, float fraction, bool callbacks)
    {
        if (loop != _lastLoop)
        {
            // Finish the run that ended, then turn round (yoyo) or rewind (restart).
            var previousForward = LoopType != LoopType.Yoyo || _lastLoop % 2 == 0;
            MoveTo(previousForward ? Duration : 0d, callbacks);
            if (LoopType == LoopType.Restart)
            {
                MoveTo(0d, false);
            }
            else if (LoopType == LoopType.Incremental)
            {
                ResetParts();
            }

            if (LoopType != LoopType.Yoyo)
            {
                _position = -1d;
            }

            _lastLoop = loop;
        }

        MoveTo(Duration * EaseValue(fraction), callbacks);
    }

    protected override void OnRewound()
    {
        ResetParts();
        _position = -1d;
        _lastLoop = 0;
    }

    protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.KillNow();
        }
    }

    /// <summary>Makes every part start afresh, taking its start values again when reached.</summary>
    private void ResetParts()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Rewind();
        }
    }

    private bool Place(double start, Tween tween, string operation)
    {
        if (!CanChange(operation))
        {
            return false;
        }

        if (ReferenceEquals(tween, this) || tween.Parent is not null || !tween.IsActive || tween.HasStarted)
        {
            Log.Error($"[Sequence::{operation}] only a live tween that has not started and is in no sequence can be added");
            return false;
        }

        if (double.IsPositiveInfinity(tween.FullDuration))
        {
            Log.Error($"[Sequence::{operation}] a tween that loops forever cannot be part of a sequence");
            return false;
        }

        tween.Owner?.Detach(tween);
        tween.Parent = this;
        _entries.Add(new SequenceEntry(start, tween, null, _entries.Count));
        _entries.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        Duration = (float)Math.Max(Duration, start + tween.FullDuration);
        return true;
    }

    private bool CanChange(string operation)
    {
        if (HasStarted || !IsActive)
        {
            Log.Error($"[Sequence::{operation}] parts can only be added before the sequence starts");
            return false;
        }

        return true;
    }

    private void MoveTo(double to, bool callbacks)
    {
        var from = _position;
        _position = to;
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Callback is not null)
                {
                    RunCallbackBetween(entry, from, to, callbacks);
                    continue;
                }

                var part = entry.Tween!;
                var local = to - entry.Start;
                if (local < 0d)
                {
                    continue;
                }

                if (!(part.IsComplete && local >= part.FullDuration))
                {
                    part.GotoTime(local, callbacks);
                }
            }

            return;
        }

        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            if (entry.Callback is not null)
            {
                RunCallbackBetween(entry, to, from, callbacks);
                continue;
            }

            var part = entry.Tween!;
            var local = to - entry.Start;
            var atEnd = part.IsComplete && local >= part.FullDuration;
            var atStart = local <= 0d && part.Elapsed <= 0d;
            if (part.HasStarted && !atEnd && !atStart)
            {
                part.GotoTime(Math.Max(0d, local), callbacks);
            }
        }
    }

    /// <summary>Runs a callback placed in (low, high]: the stretch of the timeline just crossed.</summary>
    private static void RunCallbackBetween(SequenceEntry entry, double low, double high, bool callbacks)
    {
        if (!callbacks || entry.Start <= low || entry.Start > high)
        {
            return;
        }

        try
        {
            entry.Callback!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(Sequence)}::{nameof(RunCallbackBetween)}] callback failed");
        }
    }
}
