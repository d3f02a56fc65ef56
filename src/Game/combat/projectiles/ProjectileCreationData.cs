using Game.Battle;
using Game.Characters.Core;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Combat.Projectiles;

/// <summary>
/// Reading a projectile's creation data, which another client wrote: entries of the wrong type read as 0, a dealer is
/// accepted only when it is the object's owner or a participant whose character that owner runs, and a level number
/// picks a record inside the catalog's list.
/// </summary>
public static class ProjectileCreationData
{
    public static short Short(object?[] data, int index) => data.Length > index && data[index] is short value ? value : (short)0;

    public static int Int(object?[] data, int index) => data.Length > index && data[index] is int value ? value : 0;

    public static byte Byte(object?[] data, int index) => data.Length > index && data[index] is byte value ? value : (byte)0;

    /// <summary>The dealer id when the view's owner may name it, else 0 (no dealer).</summary>
    public static int CheckedDealer(NetworkView? view, int dealerId)
    {
        if (view?.Owner is not { } owner || dealerId == owner.ActorNumber)
        {
            return dealerId;
        }

        // A bot may have gone (died, or left with its runner) before a shot it fired arrives: an unknown dealer is no dealer.
        if (BattlePlayers.All.FindPlayerById(dealerId) is { } player && player.Kind != PlayerType.HUMAN
            && player.GetCharacterController()?.NetworkView?.View?.Controller is { } runner && runner.ActorNumber == owner.ActorNumber)
        {
            return dealerId;
        }

        Log.Warning($"[{nameof(ProjectileCreationData)}::{nameof(CheckedDealer)}] View {view.ViewId} of player {owner.ActorNumber} named dealer {dealerId}; it counts as no dealer");
        return 0;
    }

    /// <summary>The record of the 1-based level number, clamped to the list; none for an empty list.</summary>
    public static T? Level<T>(IReadOnlyList<T>? levels, int number)
        where T : class =>
        levels is { Count: > 0 } ? levels[Math.Clamp(number - 1, 0, levels.Count - 1)] : null;
}
