using System.Globalization;
using Game.Combat.Weapons;
using Game.Data;
using Logging;
using Realtime;

namespace Game.Combat.Projectiles;

/// <summary>
/// Creates networked objects through the inner factory, but a hand-item projectile another client names is made only
/// when its path is exactly the one this client builds from an id of the weapon or grenade catalog.
/// </summary>
public sealed class HandItemProjectileFactory(INetworkObjectFactory inner) : INetworkObjectFactory
{
    public bool Create(RealtimeView view)
    {
        if (view.Path.StartsWith(ThrowableAmmoWeapon.ProjectilesFolder, StringComparison.Ordinal) && !IsKnownPath(view.Path))
        {
            Log.Warning($"[{nameof(HandItemProjectileFactory)}::{nameof(Create)}] Refused the unknown projectile path of view {view.ViewId}");
            return false;
        }

        return inner.Create(view);
    }

    public void Destroy(RealtimeView view) => inner.Destroy(view);

    /// <summary>A hand-item projectile path made from the id of a weapon or grenade in the catalogs.</summary>
    public static bool IsKnownPath(string path)
    {
        if (!path.StartsWith(ThrowableAmmoWeapon.ProjectilesFolder, StringComparison.Ordinal)
            || !short.TryParse(path.AsSpan(ThrowableAmmoWeapon.ProjectilesFolder.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || ThrowableAmmoWeapon.PathOf(id) != path)
        {
            return false;
        }

        return DataRegistry.Weapons?.GetWeapon(id) is not null || DataRegistry.Grenades?.GetById(id) is not null;
    }
}
