using System.Collections;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Hud.Buttons;

/// <summary>Decides whether the local player may take a vehicle: only from a battle score of 1000 on.</summary>
public sealed class CarsAvailableController : Behaviour
{
    public const int AvailableScore = 1000;

    [NonSerialized]
    private VirtualPlayer? _localPlayer;

    [NonSerialized]
    private bool _ready;

    /// <summary>False while there is no local player.</summary>
    public static bool CarsAvailable => VirtualPlayer.GetLocal() is { } local && local.Score >= AvailableScore;

    public bool IsReady => _ready;

    protected override void Start() => StartTask(WaitForPlayer());

    private IEnumerator WaitForPlayer()
    {
        yield return WaitCache.ForOwnPlayer();
        Enabled = BattleSession.Rules?.HasCars ?? true;
        _localPlayer = VirtualPlayer.GetLocal();
        _ready = true;
    }
}
