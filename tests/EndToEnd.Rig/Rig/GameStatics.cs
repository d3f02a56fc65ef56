using System.Reflection;
using Game.Core.Config;
using Game.Core.Patterns;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// One client's copy of the game's process-wide state: every writable static field of the types on the game's reset
/// registry. Several clients share one process by taking turns: the rig stores the running client's copy and installs
/// the next one's before that client runs. Read-only fields stay shared.
/// </summary>
internal sealed class GameStatics
{
    private static readonly Lazy<FieldInfo[]> Fields = new(FindFields);

    private readonly object?[] _values = new object?[Fields.Value.Length];

    /// <summary>A copy of the state every game test starts from.</summary>
    public static GameStatics Blank()
    {
        StaticResets.ResetAll();
        GameSettings.ResetForTests(new GameSettings());
        var blank = new GameStatics();
        blank.Store();
        return blank;
    }

    /// <summary>Keeps the values the fields hold now.</summary>
    public void Store()
    {
        var fields = Fields.Value;
        for (var i = 0; i < fields.Length; i++)
        {
            _values[i] = fields[i].GetValue(null);
        }
    }

    /// <summary>Puts the kept values back into the fields.</summary>
    public void Install()
    {
        var fields = Fields.Value;
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(null, _values[i]);
        }
    }

    private static FieldInfo[] FindFields() =>
        StaticResets.Types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToArray();
}
