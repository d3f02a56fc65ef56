using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Http;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The user's own profile: the summary, the privacy consent, the first-run creation, the about-me text with the extra
/// information, and the account-deletion guid.
/// </summary>
internal static class UserRoutes
{
    /// <summary>Longest nickname accepted.</summary>
    public const int MaxNameLength = UserText.MaxNickNameLength;

    /// <summary>Longest about-me text accepted, after cleaning.</summary>
    public const int MaxAboutMeLength = 200;

    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapTokenCall(server, RoutePath.Users.GetUserProfile, RouteMapping.AsStatus, (_, userId) =>
            Task.FromResult(server.Database.GetUser(userId) is { } user ? Answers.Json(user) : Answers.Refused(ErrorCode.UserNotFound, StatusCodes.Status404NotFound)));

        routes.MapTokenCall(server, RoutePath.Users.AcceptPrivacyPolicy, RouteMapping.AsCode, async (_, userId) =>
        {
            await server.Database.AcceptPrivacyPolicyAsync(userId);
            return Answers.Code(ErrorCode.NotError);
        });

        routes.MapTokenCall(server, RoutePath.Users.Init, RouteMapping.AsChanges, async (request, userId) =>
        {
            var error = request.ReadData<UserInitRequest>(out var init);
            if (error != ErrorCode.NotError || init is null)
            {
                return RouteMapping.AsChanges(error);
            }

            var name = init.Name?.Trim();
            if (!IsShowableName(name))
            {
                return RouteMapping.AsChanges(ErrorCode.NicksNotCorrect);
            }

            if (name.Length > MaxNameLength)
            {
                return RouteMapping.AsChanges(ErrorCode.NicksTooLong);
            }

            if (init.Info is not { } chosen || !server.Database.OwnsCharacter(userId, chosen.CharacterId))
            {
                return RouteMapping.AsChanges(ErrorCode.CharacterNotAllowed);
            }

            if (!server.Skins.Allows(chosen))
            {
                return RouteMapping.AsChanges(ErrorCode.SkinNotAllowed);
            }

            if (await server.Database.InitUserAsync(userId, name, chosen) is not var (character, equipment))
            {
                return RouteMapping.AsChanges(ErrorCode.NotAuthorized);
            }

            return Answers.Json(new ChangesResponse
            {
                Props = new Props { UserCharacterChange = [character], UserEquipmentChange = equipment },
            });
        });

        routes.MapTokenCall(server, RoutePath.Users.SetAboutMe, RouteMapping.AsCode, async (request, userId) =>
        {
            var text = UserText.Clean(request.Field("aboutMe"));
            if (string.IsNullOrWhiteSpace(text) || text.Length > MaxAboutMeLength)
            {
                return Answers.Code(ErrorCode.NotCorrectData);
            }

            await server.Database.SetAboutMeAsync(userId, text);
            return Answers.Code(ErrorCode.NotError);
        });

        routes.MapTokenCall(server, RoutePath.UserDelete.GetGuid, RouteMapping.AsStatus, async (_, userId) =>
            Answers.Json(await server.Database.GetDeleteGuidAsync(userId)));

        routes.MapUserCall(server, RoutePath.Users.GetExtraInfo, (_, userId) => Answers.Json(new AloneValueResponse<UserExtraInfo> { Value = server.Database.GetExtraInfo(userId) }));
    }

    /// <summary>
    /// A name others can read: at least one character that draws, and no control, format (zero-width, direction
    /// override, byte-order mark), separator or unpaired surrogate characters. Blanks, combining marks and the
    /// characters that fonts draw as nothing (see <see cref="DrawsNothing"/>) may stand in a name but never make one.
    /// </summary>
    internal static bool IsShowableName([NotNullWhen(true)] string? name)
    {
        var visible = false;
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done)
            {
                return false;
            }

            rest = rest[used..];
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned:
                    return false;
                case UnicodeCategory.SpaceSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                    break;
                default:
                    visible |= !DrawsNothing(rune.Value);
                    break;
            }
        }

        return visible;
    }

    /// <summary>
    /// Letters and symbols that render as empty space: the default-ignorable code points (among them the Hangul fillers
    /// U+115F, U+1160, U+3164 and U+FFA0, the variation selectors and the tag characters) and the Braille blank U+2800.
    /// </summary>
    internal static bool DrawsNothing(int codePoint) => codePoint switch
    {
        0x00AD or 0x034F or 0x061C or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2800 or 0x3164 or 0xFEFF or 0xFFA0 => true,
        >= 0x180B and <= 0x180F => true,
        >= 0x200B and <= 0x200F => true,
        >= 0x202A and <= 0x202E => true,
        >= 0x2060 and <= 0x206F => true,
        >= 0xFE00 and <= 0xFE0F => true,
        >= 0xFFF0 and <= 0xFFF8 => true,
        >= 0x1BCA0 and <= 0x1BCA3 => true,
        >= 0x1D173 and <= 0x1D17A => true,
        >= 0xE0000 and <= 0xE0FFF => true,
        _ => false,
    };
}
