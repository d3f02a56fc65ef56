using Engine;

namespace IconMaker;

/// <summary>One icon to make: its kind (for --only), the resource path it is loaded from, and how to build and frame its model.</summary>
public sealed record IconJob(string Kind, string ResourcePath, Func<SceneObject?> Build, IconView View);
