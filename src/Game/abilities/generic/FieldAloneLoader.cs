using Game.Server;
using Game.Server.Profile;

namespace Game.Abilities.Generic;

/// <summary>Loads one single-record field of the user's data and hands it to a consumer; the same load as the profile's value loader.</summary>
public sealed class FieldAloneLoader<T> : ServerValueLoader<T>
{
    public FieldAloneLoader(Func<IResponseHandler<T>>? request, Action<T>? onLoaded)
        : base(request, onLoaded)
    {
    }
}
