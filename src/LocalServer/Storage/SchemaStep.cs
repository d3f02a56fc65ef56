namespace LocalServer.Storage;

/// <summary>
/// One step of the schema, run once on every state in the order of <see cref="SchemaSteps.All"/> and recorded by its
/// name. Its statements are written in the form every database takes, with SQLite's column types
/// (<c>INTEGER</c>, <c>REAL</c>, <c>TEXT</c>, <c>INTEGER PRIMARY KEY AUTOINCREMENT</c>), which each dialect maps to its
/// own.
/// </summary>
internal sealed record SchemaStep(string Name, string Sql);
