using System.Numerics;
using Engine;
using Engine.UI;
using Game.Server;
using Game.UI.Widgets;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Customize.Pets;

/// <summary>The banner the pet panels report to, and seeding the local server's state file for the signed-in user.</summary>
internal static class PetTestKit
{
    public static GlobalMessage Banner()
    {
        var obj = new SceneObject("Banner");
        obj.SetActive(false);
        var banner = obj.AddComponent<GlobalMessage>();
        var container = UiObjects.Create("Container", obj.Transform);
        banner.Container = container;
        banner.Message = container.SceneObject.AddComponent<TextLabel>();
        banner.StartPosition = new Vector2(0, 100);
        banner.FinishPosition = new Vector2(0, -50);
        obj.SetActive(true);
        return banner;
    }

    /// <summary>Runs the statement with "$id" bound to the signed-in user.</summary>
    public static void Sql(string databasePath, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$id", Settings.UserId);
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }
}
