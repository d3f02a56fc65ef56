using Engine.Rendering;

namespace Game.Hud.Chat;

/// <summary>The key marker and the colours of the battle chat's lines and rows.</summary>
public static class BattleChatFormat
{
    /// <summary>Marks a localisation key inside a line, on both sides; each client resolves it in its own language.</summary>
    public const string Separator = "%Separ%";

    public static readonly Color MessageColor = Color.FromBytes(210, 210, 210);

    public static readonly Color AllyNameColor = Color.FromBytes(241, 241, 241);

    public static readonly Color EnemyNameColor = Color.FromBytes(255, 120, 110);

    /// <summary>Dark enough that a red name stays readable over a bright sky or a grey wall behind the row.</summary>
    public static readonly Color KillBackgroundColor = Color.FromBytes(10, 14, 22, 215);

    public static readonly Color FriendBackgroundColor = Color.FromBytes(55, 126, 250, 80);

    public static readonly Color EnemyBackgroundColor = Color.FromBytes(250, 78, 55, 80);
}
