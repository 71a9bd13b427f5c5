using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>The enemy side of a battle. Only its outline exists so far: the battle gives it its waves.</summary>
public class SpawnManager : Component
{
    private static SpawnManager? _instance;

    public List<Student> list = new();
    public int startStatus;

    public SpawnManager() => _instance = this;

    public static SpawnManager instance => _instance ?? throw new InvalidOperationException("The scene has no spawner.");
    public static bool hasInstance => _instance is not null;

    public void StartWave(int waveDiffIdx) => _ = waveDiffIdx;

    public void Remove(Student student) => list.Remove(student);

    /// <summary>Back to stopped; a start countdown still running is dropped.</summary>
    public void Stop() => startStatus = 0;
}
