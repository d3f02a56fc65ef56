/*
 * Gives the core tests a behaviour whose callbacks can be compared as a list of strings. Each
 * overridden callback passes its name, and for pause and focus its argument, to Record, which
 * appends to Journal.
 */
using System.Collections;

namespace Engine.Tests.Core;

/// <summary>A behaviour that records its callbacks into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced, so that several probes may write into one list and show their relative
    /// order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Func<IEnumerator>? Routine { get; set; }

    public Action? OnAwake { get; set; }

    protected override void Awake()
    {
        Record("Awake");
        // Runs after the entry is written, letting a test look at the scene from inside Awake.
        OnAwake?.Invoke();
    }

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update() => Record("Update");

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Record($"Pause:{paused}");

    protected override void OnApplicationFocus(bool focused) => Record($"Focus:{focused}");

    protected override void OnApplicationQuit() => Record("Quit");

    /// <summary>
    /// No code here calls it; tests reach it by its name through Invoke and InvokeRepeating, so
    /// renaming it breaks them.
    /// </summary>
    private void Ping() => Record("Ping");

    /// <summary>
    /// Writes the bare name for the default label or into an empty journal, and otherwise label,
    /// dot and name.
    /// </summary>
    private void Record(string what) => Journal.Add(Journal.Count == 0 || Label == "p" ? what : $"{Label}.{what}");
}
