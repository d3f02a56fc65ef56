using System.Collections;
using Logging;

namespace Game.Startup;

/// <summary>
/// The queue of numbered start-up steps, run first in, first out, each as a resumable task. A step leaves the queue
/// only through <see cref="Step.EndStep"/>; a step whose task completes without it is started again.
/// </summary>
public sealed class StepsLoader
{
    private readonly Queue<Step> _steps = new();
    private readonly Dictionary<Type, Step> _stepsByType = new();
    private readonly Dictionary<int, Step> _stepsByNumber = new();
    private Action<Step>? _stepStarted;
    private Action<Step, string>? _stepFailed;

    /// <summary>Steps not yet ended, in the order they were added.</summary>
    public int Count => _steps.Count;

    /// <summary>Set by <see cref="Stop"/>: the run ends at its next look at the queue.</summary>
    public bool IsStopped { get; private set; }

    public void AddStepStarted(Action<Step> target) => _stepStarted += target;

    public void AddStepFailed(Action<Step, string> target) => _stepFailed += target;

    /// <summary>Registers a step; a second step of the same class or the same number is refused with an error line.</summary>
    public void AddStep(Step step)
    {
        var type = step.GetType();
        if (_stepsByType.ContainsKey(type))
        {
            Log.Error($"[{nameof(StepsLoader)}::{nameof(AddStep)}] " + type.Name + " is double");
            return;
        }

        if (_stepsByNumber.ContainsKey(step.Number))
        {
            Log.Error($"[{nameof(StepsLoader)}::{nameof(AddStep)}] " + type.Name + " is double number");
            return;
        }

        step.Loader = this;
        _stepsByType.Add(type, step);
        _stepsByNumber.Add(step.Number, step);
        _steps.Enqueue(step);
    }

    /// <summary>The highest number among the registered steps (0 when there are none).</summary>
    public int MaxNumber => _stepsByNumber.Count == 0 ? 0 : _stepsByNumber.Keys.Max();

    /// <summary>Ends the run after the running step's task; the queue is left as it is.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Runs the queue to its end (or until <see cref="Stop"/>).</summary>
    public IEnumerator Run()
    {
        while (!IsStopped && _steps.TryPeek(out var head))
        {
            _stepStarted?.Invoke(head);
            yield return Guarded(head);
        }
    }

    internal bool TryGetStep<T>(out T? step)
        where T : Step
    {
        if (_stepsByType.TryGetValue(typeof(T), out var found))
        {
            step = (T)found;
            return true;
        }

        step = null;
        return false;
    }

    /// <summary>
    /// Runs a step's task; an exception thrown by the step's own code reports the step as failed with the
    /// exception's message, so a broken step is not started again for ever without a word.
    /// </summary>
    private static IEnumerator Guarded(Step step)
    {
        // Nested tasks the step yields run here too, so that their exceptions reach the step as well.
        var routines = new Stack<IEnumerator>();
        try
        {
            routines.Push(step.Act());
        }
        catch (Exception e)
        {
            Report(step, e);
            yield break;
        }

        while (routines.Count > 0)
        {
            object? current;
            try
            {
                var top = routines.Peek();
                if (!top.MoveNext())
                {
                    routines.Pop();
                    continue;
                }

                current = top.Current;
            }
            catch (Exception e)
            {
                Report(step, e);
                yield break;
            }

            if (current is IEnumerator nested)
            {
                routines.Push(nested);
                continue;
            }

            yield return current;
        }
    }

    private static void Report(Step step, Exception e)
    {
        Log.Error($"[{nameof(StepsLoader)}::{nameof(Report)}] {step.Name} ({step.Number}) threw: {e}");
        step.Fail(e.Message);
    }

    private void EndHead(Step step)
    {
        if (_steps.Count > 0)
        {
            _steps.Dequeue();
        }
        else
        {
            Log.Error($"[{nameof(Step)}::{nameof(Step.EndStep)}] {step.Name} ({step.Number}) steps.Count == 0");
        }
    }

    /// <summary>The base of every start-up step.</summary>
    public abstract class Step
    {
        protected Step(int number)
        {
            Number = number;
        }

        public int Number { get; }

        /// <summary>The loader the step was added to; set when it is added.</summary>
        public StepsLoader? Loader { get; internal set; }

        public string Name => GetType().Name;

        /// <summary>The step's work. On success it calls <see cref="EndStep"/> once; on failure <see cref="Fail"/>.</summary>
        public abstract IEnumerator Act();

        /// <summary>Removes the head of the loader's queue, which is this step.</summary>
        public void EndStep()
        {
            if (Loader is null)
            {
                Log.Error($"[{nameof(Step)}::{nameof(EndStep)}] {Name} ({Number}) steps.Count == 0");
                return;
            }

            Loader.EndHead(this);
        }

        /// <summary>Reports failure to the loader's failure targets; the step stays at the head of the queue.</summary>
        public void Fail(string message) => Loader?._stepFailed?.Invoke(this, message);

        /// <summary>Finds the registered step of exactly the class T, to read what it produced.</summary>
        public bool TryGetStep<T>(out T? step)
            where T : Step
        {
            if (Loader is null)
            {
                step = null;
                return false;
            }

            return Loader.TryGetStep(out step);
        }

        public override string ToString() => $"{Name} ({Number})";
    }
}
