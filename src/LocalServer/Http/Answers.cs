using System.Globalization;
using System.Text.Json;
using Game.Contracts;
using Microsoft.AspNetCore.Http;

namespace LocalServer.Http;

/// <summary>
/// How routes answer: records and single values as JSON written with the client's own record settings; a refusal of a
/// call whose answer carries no error field as an HTTP error status whose text is the error code.
/// </summary>
internal static class Answers
{
    public static IResult Json(object value) =>
        Results.Text(JsonSerializer.Serialize(value, value.GetType(), WireJson.Options), "application/json");

    /// <summary>A bare error code as the whole answer.</summary>
    public static IResult Code(ErrorCode code) => Json((int)code);

    /// <summary>A refusal for a call whose answer has no error field: the status, with the code's number as its text.</summary>
    public static IResult Refused(ErrorCode code, int status = StatusCodes.Status400BadRequest) =>
        Results.Text(((int)code).ToString(CultureInfo.InvariantCulture), "text/plain", statusCode: status);
}
