namespace Realtime;

/// <summary>
/// The per-tick state of a networked object: a list of values that the controller writes and the other clients read
/// back in the same order.
/// </summary>
public sealed class ViewStream
{
    private readonly List<object?> _values = new();
    private object?[] _incoming = Array.Empty<object?>();
    private int _readIndex;

    public bool IsWriting { get; private set; }

    public bool IsReading => !IsWriting;

    public int Count => IsWriting ? _values.Count : _incoming.Length;

    internal IReadOnlyList<object?> Written => _values;

    public void SendNext(object? value)
    {
        if (IsWriting)
        {
            _values.Add(value);
        }
    }

    /// <summary>The next value, or null past the end.</summary>
    public object? ReceiveNext() => _readIndex < _incoming.Length ? _incoming[_readIndex++] : null;

    /// <summary>The next value when it is a <typeparamref name="T"/>, else <paramref name="fallback"/>.</summary>
    public T ReceiveNext<T>(T fallback = default!) => ReceiveNext() is T value ? value : fallback;

    /// <summary>Writes the value on the controller, reads it into <paramref name="value"/> elsewhere.</summary>
    public void Serialize<T>(ref T value)
    {
        if (IsWriting)
        {
            _values.Add(value);
        }
        else
        {
            value = ReceiveNext(value);
        }
    }

    internal void BeginWriting()
    {
        IsWriting = true;
        _values.Clear();
    }

    internal void BeginReading(object?[] values)
    {
        IsWriting = false;
        _incoming = values;
        _readIndex = 0;
    }
}
