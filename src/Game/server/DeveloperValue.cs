using Game.Core.Utils;

namespace Game.Server;

/// <summary>
/// A switch whose changes take effect only for a developer account: for anyone else <see cref="NotifyingValue{T}.Value"/>
/// keeps reading the initial value, although a set still stores and notifies. The account flag is read on every read.
/// </summary>
public class DeveloperValue<T> : NotifyingValue<T>
{
    public DeveloperValue(T initial)
        : base(initial)
    {
    }

    protected override T ReadCurrent() => Settings.IsDeveloper ? base.ReadCurrent() : InitialValue;
}
