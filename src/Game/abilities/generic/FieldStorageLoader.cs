using Game.Server;
using Game.Server.Profile;

namespace Game.Abilities.Generic;

/// <summary>Loads one list field of the user's data into a list the caller owns; the same load as the profile's list loader.</summary>
public sealed class FieldStorageLoader<T> : ServerListLoader<T>
{
    public FieldStorageLoader(Func<IResponseHandler<T[]>>? request, List<T> storage)
        : base(request, storage)
    {
    }
}
