namespace Game.Server;

public class SimpleRequest : MyRequest
{
    public SimpleRequest(string actionPath)
    {
        ActionPath = actionPath;
    }
}
