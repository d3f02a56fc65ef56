/*
 * Builds a request from its path alone by setting the inherited ActionPath.
 */
namespace Game.Server.Model;

public class SimpleRequest : MyRequest
{
    public SimpleRequest(string actionPath)
    {
        ActionPath = actionPath;
    }
}
