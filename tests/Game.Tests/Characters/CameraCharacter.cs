using Game.Characters.Core;

namespace Game.Tests.Characters;

/// <summary>A character owned here whose vehicle seat and death a test sets.</summary>
public sealed class CameraCharacter : CharacterControllerBase
{
    public bool Seated;
    public bool Mine = true;
    public PlayerType Kind = PlayerType.HUMAN;

    public override bool InCar => Seated;

    protected override void Init()
    {
        IsMine = Mine;
        _typePlayer = Kind;
        base.Init();
    }
}
