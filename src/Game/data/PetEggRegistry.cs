using System.Collections;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Api;

namespace Game.Data;

/// <summary>
/// The pet eggs, the user's eggs and the user's one incubator, with a countdown of the opening in it that ticks once a
/// second of real time and asks the server for the incubator again when it runs out.
/// </summary>
public class PetEggRegistry : UserItemRegistry<PetEgg, UserPetEgg>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    private Action<UserPetEggInfo>? _infoCallback;
    private TaskHandle? _timer;

    /// <summary>Raised when the incubator record or an egg count changes.</summary>
    public static event Action<UserPetEggInfo?>? EggInfoChanged
    {
        add => Shared.EggInfoChanged += value;
        remove => Shared.EggInfoChanged -= value;
    }

    /// <summary>Raised once a second with the time left of the running opening, and with zero when none runs.</summary>
    public static event Action<TimeSpan>? OpenTimeLeftChanged
    {
        add => Shared.OpenTimeLeftChanged += value;
        remove => Shared.OpenTimeLeftChanged -= value;
    }

    /// <summary>The last value raised by <see cref="OpenTimeLeftChanged"/>.</summary>
    public static TimeSpan OpenTimeLeft
    {
        get => Shared.OpenTimeLeft;
        private set => Shared.OpenTimeLeft = value;
    }

    /// <summary>The incubator as last received; none before the first record.</summary>
    public UserPetEggInfo? EggInfo { get; private set; }

    /// <summary>Whether a countdown runs.</summary>
    public bool IsCounting => _timer is not null;

    /// <summary>
    /// Takes a new incubator record: tells the listeners and the stored callback, stops a running countdown and starts
    /// a new one when an opening is under way. A missing record is ignored.
    /// </summary>
    public void SetEggInfo(UserPetEggInfo? info)
    {
        if (info is null)
        {
            return;
        }

        EggInfo = info;
        Shared.EggInfoChanged?.Invoke(info);
        _infoCallback?.Invoke(info);
        StopTimer();
        if (IsOpening(info))
        {
            _timer = CoroutineContainer.Start(Countdown());
        }
        else
        {
            RaiseTimeLeft(TimeSpan.Zero);
        }

        if (info.CurrentEgg is { } egg)
        {
            GameEvents.RaiseItemChanged(egg);
        }
    }

    /// <summary>Stores the callback (none clears it) and asks the server for the incubator.</summary>
    public void RequestInfo(Action<UserPetEggInfo>? callback = null)
    {
        _infoCallback = callback;
        PetEggsApi.GetInfo().Subscribe(SetEggInfo);
    }

    /// <summary>How many eggs of the kind the user holds.</summary>
    public int GetEggCount(short eggId) => HasUserItem(eggId) ? GetUserItem(eggId)!.Amount : 0;

    /// <summary>Owned only with at least one egg of the kind.</summary>
    public override bool HasUserItem(short id) => UserItems.Any(e => e.PetEggId == id && e.Amount > 0);

    /// <summary>A newer record brings the count; the listeners hear of it.</summary>
    public override void UpdateUserItem(UserPetEgg held, UserPetEgg incoming)
    {
        held.Amount = incoming.Amount;
        Shared.EggInfoChanged?.Invoke(EggInfo);
    }

    private static bool IsOpening(UserPetEggInfo? info) =>
        info is { State: PetEggOpenState.Opening, EndOpen: { } end } && end > ServerDateTime.ServerTime;

    private static void RaiseTimeLeft(TimeSpan left)
    {
        OpenTimeLeft = left;
        Shared.OpenTimeLeftChanged?.Invoke(left);
    }

    private void StopTimer()
    {
        if (_timer is not null)
        {
            CoroutineContainer.Stop(_timer);
            _timer = null;
        }
    }

    private IEnumerator Countdown()
    {
        while (IsOpening(EggInfo))
        {
            RaiseTimeLeft(EggInfo!.EndOpen!.Value - ServerDateTime.ServerTime);
            yield return WaitCache.ForRealSeconds(1f);
        }

        _timer = null;
        RequestInfo();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<UserPetEggInfo?>? EggInfoChanged;

        public Action<TimeSpan>? OpenTimeLeftChanged;

        public TimeSpan OpenTimeLeft;
    }
}
