using BenchmarkDotNet.Attributes;
using Game.Abilities.Generic;

namespace Game.Bench;

/// <summary>
/// Shows that the generic lists allocate nothing once warm: a buffer list cleared and refilled record after record
/// (as the table reader uses it) and a capped list that keeps taking items past its capacity (as a chat channel
/// does). The allocated column must read zero for both rows.
/// </summary>
[MemoryDiagnoser]
public class GenericListsBench
{
    private readonly BufferList<string> _record = new();
    private readonly CappedList<string> _messages = new(50);
    private readonly string[] _fields = Enumerable.Range(0, 40).Select(i => "field" + i).ToArray();

    [GlobalSetup]
    public void Warm()
    {
        ReadRecord();
        TakeMessages();
    }

    [Benchmark]
    public int ReadRecord()
    {
        _record.Clear();
        foreach (var field in _fields)
        {
            _record.Add(field);
        }

        return _record.Count;
    }

    [Benchmark]
    public int TakeMessages()
    {
        foreach (var field in _fields)
        {
            _messages.Add(field);
        }

        return _messages.Count;
    }
}
