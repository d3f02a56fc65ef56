using Engine;
using Game.Characters.Core;
using Game.Core;
using Game.Data;

namespace Game.Battle;

/// <summary>
/// The record of one battle participant (human, bot or human bot). Least form: the identity, team and group, the look
/// and the dead flag, and the participant's soldier object; the battle subsystem completes it.
/// </summary>
public class VirtualPlayer
{
    private SceneObject? _sceneObject;
    private CharacterControllerBase? _controller;

    public VirtualPlayer()
    {
    }

    public VirtualPlayer(int id, int team = 0, bool isMine = false)
    {
        Id = id;
        Team = team;
        IsMine = isMine;
    }

    /// <summary>The network actor number of the participant (or the bot's own id).</summary>
    public int Id { get; set; }

    public int Team { get; set; }

    public int Group { get; set; }

    /// <summary>The participant is this client's own player.</summary>
    public bool IsMine { get; set; }

    public bool IsDead { get; set; }

    public CharacterData CharacterData { get; set; }

    /// <summary>Stores the soldier's object and caches its controller.</summary>
    public void SetSceneObject(SceneObject? sceneObject)
    {
        _sceneObject = sceneObject;
        _controller = sceneObject?.GetComponent<CharacterControllerBase>();
    }

    /// <summary>The object named "Player{id}", looked up once and cached; none when absent.</summary>
    public SceneObject? GetSceneObject()
    {
        if (_sceneObject is null || !_sceneObject)
        {
            _sceneObject = SceneObject.Find("Player" + Id);
        }

        return _sceneObject;
    }

    /// <summary>The cached controller of the participant's object, looked up when missing; none without an object.</summary>
    public CharacterControllerBase? GetCharacterController()
    {
        if (_controller is null || !_controller)
        {
            _controller = GetSceneObject()?.GetComponent<CharacterControllerBase>();
        }

        return _controller;
    }

    /// <summary>The participant's team equals the local player's team.</summary>
    public bool IsAlly() => Team == BattleContext.OwnTeam;

    /// <summary>The participant's team differs from the local player's team.</summary>
    public bool IsEnemy() => Team != BattleContext.OwnTeam;
}
