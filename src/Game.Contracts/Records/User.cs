namespace Game.Contracts.Records;

/// <summary>The server record of the signed-in user.</summary>
public class User : UserBase
{

}
