using Engine;

namespace IconMaker;

/// <summary>
/// One icon to make: its kind (for --only), the resource path it is loaded from, how to build and frame its model, and
/// how to take it away afterwards (destroyed when none is given).
/// </summary>
public sealed record IconJob(string Kind, string ResourcePath, Func<SceneObject?> Build, IconView View, Action<SceneObject>? Remove = null);
