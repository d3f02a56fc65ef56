namespace Game.Server;

public interface IInitor
{
    void Init();
}
