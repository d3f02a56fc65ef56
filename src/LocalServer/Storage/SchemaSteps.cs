namespace LocalServer.Storage;

/// <summary>
/// Every step of the schema, oldest first. A state gets the steps it has not had yet, in this order; a step is never
/// changed once released: a new table or column is a new step at the end. The first steps make tables only where
/// they are missing, so that a state file made before the steps were recorded takes them as they are.
/// </summary>
internal static class SchemaSteps
{
    public static IReadOnlyList<SchemaStep> All { get; } =
    [
        new("users", GameDatabase.UserSchema),
        new("social", GameDatabase.SocialSchema),
        new("hub", GameDatabase.HubSchema),
        new("economy", GameDatabase.EconomySchema),
        new("battle-results", GameDatabase.BattleResultSchema),
        new("progress", GameDatabase.ProgressSchema),
        new("battles", BattleStore.Schema),
        // The directory made its table itself before this step, so the step, too, makes it only where it is missing.
        new("room-servers", Rooms.RoomServerDirectory.Schema),
        new("battle-sightings", GameDatabase.BattleSightingSchema),
        new("room-directory", GameDatabase.RoomDirectorySchema),
        new("state-signals", Signals.SqliteSignals.Schema),
        new("room-server-backends", Rooms.RoomServerDirectory.BackendSchema),
        new("chat-messages", GameDatabase.ChatSchema),
    ];
}
