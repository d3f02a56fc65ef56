/*
 * Names the 16-bit codes that report how an operation ended. The client's join handling treats
 * only 0 as success; any other code returns it to the master state and is passed with its message
 * to the failure handlers.
 */
namespace Realtime;

/// <summary>Result codes of room and chat operations (0 is success).</summary>
public static class OperationResultCode
{
    public const short Ok = 0;
    public const short OperationNotAllowedInCurrentState = -3;
    public const short InvalidOperation = -2;
    public const short InternalServerError = -1;
    public const short InvalidAuthentication = 32767;
    public const short GameIdAlreadyExists = 32766;
    public const short GameFull = 32765;
    public const short GameClosed = 32764;
    public const short GameDoesNotExist = 32758;
    public const short NoRandomMatchFound = 32760;
    public const short JoinFailedWithRejoinerNotFound = 32748;
    public const short ExpectedValuesMismatch = 32742;
    public const short InvalidPassword = 32741;
    public const short NotAllowed = 32740;
}
