using Engine;
using Logging;

namespace IconMaker;

/// <summary>
/// Works through the icons one by one, a few frames each: the model is made, left to take its look, photographed,
/// written and removed. Quits the host after the last.
/// </summary>
public sealed class IconRun(IconStage stage, IReadOnlyList<IconJob> jobs, string contentFolder)
{
    /// <summary>Frames between making a model and photographing it, for its start-up to run.</summary>
    public const int SettleFrames = 3;

    /// <summary>The most frames a model is waited for to show something.</summary>
    public const int LoadFrames = 120;

    private int _waited;

    private int _next;
    private int _wait;
    private SceneObject? _subject;

    public int Written { get; private set; }

    public int Failed { get; private set; }

    public void Step(EngineHost host)
    {
        if (_subject is not null && _wait-- > 0)
        {
            return;
        }

        // A model that loads its parts over frames (the soldier's) is given up to its limit to show one.
        if (_subject is not null && !IconStage.Draws(_subject) && _waited++ < LoadFrames)
        {
            _wait = SettleFrames;
            return;
        }

        if (_subject is not null)
        {
            var done = jobs[_next - 1];
            Finish(done, _subject);
            if (done.Remove is { } remove)
            {
                remove(_subject);
            }
            else
            {
                EngineObject.Destroy(_subject);
            }

            _subject = null;
            return;
        }

        if (_next >= jobs.Count)
        {
            host.Quit();
            return;
        }

        var job = jobs[_next++];
        try
        {
            _subject = job.Build();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(IconRun)}::{nameof(Step)}] Could not build the model of {job.ResourcePath}");
        }

        if (_subject is null)
        {
            Log.Error($"[{nameof(IconRun)}::{nameof(Step)}] No model for {job.ResourcePath}");
            Failed++;
            return;
        }

        if (!job.View.TopDown)
        {
            stage.Place(_subject);
        }

        _wait = SettleFrames;
        _waited = 0;
    }

    private void Finish(IconJob job, SceneObject subject)
    {
        var picture = stage.Photograph(subject, job.View);
        if (picture is null)
        {
            Log.Error($"[{nameof(IconRun)}::{nameof(Finish)}] {job.ResourcePath} draws nothing");
            Failed++;
            return;
        }

        var file = Path.Combine(contentFolder, job.ResourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, picture.EncodeToPNG());
        Written++;
        Log.Info($"[{nameof(IconRun)}::{nameof(Finish)}] Wrote {file}");
    }
}
