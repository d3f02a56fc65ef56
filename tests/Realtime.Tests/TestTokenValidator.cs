using Realtime.Server;

namespace Realtime.Tests;

/// <summary>
/// Accepts tokens of the form "token-{user}" and answers with that user, whatever id the client claimed. While
/// <see cref="Hold"/> is set, answers wait until <see cref="Release"/>.
/// </summary>
public sealed class TestTokenValidator : ITokenValidator
{
    private readonly List<(TaskCompletionSource<TokenAnswer> Pending, TokenAnswer Answer)> _held = new();

    public bool Hold { get; set; }

    /// <summary>Answers held back so far; safe to read from another thread than the server's.</summary>
    public int Waiting
    {
        get
        {
            lock (_held)
            {
                return _held.Count;
            }
        }
    }

    public ValueTask<TokenAnswer> ValidateAsync(string claimedUserId, string token, CancellationToken cancellationToken)
    {
        var answer = token.StartsWith("token-", StringComparison.Ordinal) && token.Length > 6
            ? new TokenAnswer(true, token[6..])
            : TokenAnswer.Refused;
        if (!Hold)
        {
            return ValueTask.FromResult(answer);
        }

        var pending = new TaskCompletionSource<TokenAnswer>();
        lock (_held)
        {
            _held.Add((pending, answer));
        }

        return new ValueTask<TokenAnswer>(pending.Task);
    }

    public void Release()
    {
        List<(TaskCompletionSource<TokenAnswer> Pending, TokenAnswer Answer)> held;
        lock (_held)
        {
            held = _held.ToList();
            _held.Clear();
        }

        foreach (var (pending, answer) in held)
        {
            pending.SetResult(answer);
        }
    }
}
