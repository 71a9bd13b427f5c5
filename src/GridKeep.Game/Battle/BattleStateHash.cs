using System.Buffers.Binary;
using System.IO.Hashing;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Battle;

/// <summary>
/// The hash of everything a battle's outcome depends on at one tick: the purse and kills, the wall, every building's
/// cell, kind, level and attack timer, the spawner's place in its waves, and every live agent's serial, position,
/// life and state. Floats enter by their bits, so any difference at all shows.
/// </summary>
public static class BattleStateHash
{
    public static ulong Of(BattleWorld battle)
    {
        var hash = new XxHash64();
        Add(hash, battle.Tick);
        var record = DataManager.Instance.BattleRecord;
        Add(hash, record.Money.Value);
        Add(hash, record.Wood.Value);
        Add(hash, record.Population.Value);
        Add(hash, record.PopulationLimit.Value);
        Add(hash, record.Kills.Value);
        var state = BattleState.Current;
        if (state.Wall is { } wall)
        {
            Add(hash, wall.Life);
            Add(hash, wall.MaxLife);
        }
        foreach (var (cell, building) in state.Buildings)
        {
            Add(hash, cell);
            Add(hash, (int)building.BuildingType);
            Add(hash, building.Level);
            Add(hash, building.AttackTime);
            Add(hash, building.GameObject.Serial);
        }
        if (EnemySpawner.HasInstance)
        {
            var spawner = EnemySpawner.Instance;
            Add(hash, (int)spawner.StartStatus);
            Add(hash, spawner.CurrentRow);
            Add(hash, spawner.SpawnedInRow);
            Add(hash, spawner.SinceLastSpawn);
            foreach (var enemy in spawner.Alive)
            {
                Add(hash, enemy.GameObject.Serial);
                Add(hash, enemy.Transform.Position);
                Add(hash, enemy.Life);
                Add(hash, (int)enemy.State);
            }
        }
        return hash.GetCurrentHashAsUInt64();
    }

    private static void Add(XxHash64 hash, long value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        hash.Append(bytes);
    }

    private static void Add(XxHash64 hash, int value) => Add(hash, (long)value);

    private static void Add(XxHash64 hash, float value) => Add(hash, (long)BitConverter.SingleToInt32Bits(value));

    private static void Add(XxHash64 hash, Vec2 value)
    {
        Add(hash, value.X);
        Add(hash, value.Y);
    }

    private static void Add(XxHash64 hash, Vec3 value)
    {
        Add(hash, value.X);
        Add(hash, value.Y);
        Add(hash, value.Z);
    }
}
