using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;
using Logging;
using Realtime;

namespace Game.World.Sceneobjects;

public partial class SceneObjectInstantiater
{
    /// <summary>
    /// Makes the battle's start objects. The master lets every spawn point choose, publishes the list in "BonusData"
    /// and creates it; every other client waits for the list and creates it at its own copy of the points. A client
    /// that becomes master while the list is still empty takes the master's path.
    /// </summary>
    public void CreateBonuses()
    {
        if (IsMaster)
        {
            CreateAsMaster();
            return;
        }

        StartTask(WaitForBonusData());
    }

    /// <summary>Every collected point has added its entry (or decided to add none).</summary>
    public bool AllPointsCreated() => _battleObjects.All(p => !p || p.IsCreated);

    private static string? ReadBonusData(RealtimeClient? client) => RoomProperties.Room.BonusData.Get(client);

    private void CreateAsMaster()
    {
        CreatePointsAsMaster();
        StartTask(WaitThenPublish());
    }

    private void CreatePointsAsMaster()
    {
        foreach (var point in _battleObjects.ToArray())
        {
            if (point)
            {
                point.CreateObject();
            }
        }
    }

    private IEnumerator WaitThenPublish()
    {
        while (!AllPointsCreated())
        {
            yield return null;
        }

        PublishBonusData();
    }

    private void PublishBonusData()
    {
        var packed = StringPacker.Pack(BonusDataJson.Write(_packedList));
        RoomProperties.Room.BonusData.Set(Client, packed);
        CreateFromPackedList();
    }

    private IEnumerator WaitForBonusData()
    {
        while (string.IsNullOrEmpty(ReadBonusData(Client)))
        {
            if (Client is { InRoom: true, IsMasterClient: true })
            {
                CreateAsMaster();
                yield break;
            }

            yield return null;
        }

        LoadBonusDataFromRoom();
    }

    private void LoadBonusDataFromRoom()
    {
        var points = new HashSet<short>(_battleObjects.Where(p => p).Select(p => unchecked((short)p.IndexOfPoint)));
        if (BonusDataJson.TryRead(ReadBonusData(Client) ?? string.Empty, points, out var list, out var error))
        {
            _packedList = list;
            CreateFromPackedList();
            return;
        }

        Log.Error($"[{nameof(SceneObjectInstantiater)}::{nameof(LoadBonusDataFromRoom)}] The start list is refused: " + error);
    }

    private void CreateFromPackedList()
    {
        foreach (var record in _packedList)
        {
            var point = _battleObjects.FirstOrDefault(p => p && p.IndexOfPoint == record.IndexOfPlace);
            if (point is null)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Точкa спавна не найдена {0}", record.IndexOfPlace));
                continue;
            }

            AddToPreparedList(point.Transform.Position, point.Transform.Rotation, record.ElementID, record.UniqueID, record.type, record.Data, false);
        }
    }
}
