namespace Game.Server;

public interface IItem
{
    short Id { get; }
}
