/*
 * Makes MyRequest usable directly by setting its route at construction.
 */
namespace Game.Contracts.Records.Model;

public class SimpleRequest : MyRequest
{
    public SimpleRequest(string actionPath)
    {
        ActionPath = actionPath;
    }
}
