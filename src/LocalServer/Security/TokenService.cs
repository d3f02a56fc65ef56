using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;

namespace LocalServer.Security;

/// <summary>Session tokens: 32 random bytes in URL-safe Base64, kept by the server only as their SHA-256 hash.</summary>
internal static class TokenService
{
    public const int TokenBytes = 32;

    /// <summary>Longer texts are never tokens of this server (a token is 43 characters).</summary>
    public const int MaxTokenLength = 64;

    public static string NewToken() => WebEncoders.Base64UrlEncode(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
