namespace GridKeep.Game.Towers;

/// <summary>Shows a ring of the selected tower's attack range under it; the ring model has diameter 1.</summary>
public sealed class RangeRing : Component
{
    public Prefab? RingPrefab;
    public float RingHeight = 0.02f;

    /// <summary>The ring's local rotation in degrees.</summary>
    public Vec3 LocalEuler;

    public GameObject? Ring;

    public RangeRing() => SceneSingleton<RangeRing>.Register(this);

    public static RangeRing Instance => SceneSingleton<RangeRing>.Instance;

    public static bool HasInstance => SceneSingleton<RangeRing>.HasInstance;

    /// <summary>Puts the ring under <paramref name="building"/>, sized to its level's range.</summary>
    public void Show(Building building)
    {
        if (RingPrefab is null || building.LevelDefinition is null) return;
        // The ring rides on the building it shows, so selling that building takes the ring along.
        if (!GameObject.Exists(Ring)) Ring = Scene.Instantiate(RingPrefab);
        Ring!.SetActive(true);
        var ring = Ring.Transform;
        ring.SetParent(building.Transform, false);
        ring.LocalPosition = new Vec3(0f, RingHeight, 0f);
        var diameter = 2f * building.LevelDefinition.Range;
        ring.LocalScale = new Vec3(diameter, diameter, diameter);
        ring.LocalEulerAngles = LocalEuler;
    }

    /// <summary>Puts the ring on <paramref name="cell"/>, sized to <paramref name="range"/>: the reach of a tower not built yet.</summary>
    public void ShowAt(Vec2 cell, float range)
    {
        if (RingPrefab is null) return;
        if (!GameObject.Exists(Ring)) Ring = Scene.Instantiate(RingPrefab);
        Ring!.SetActive(true);
        var ring = Ring.Transform;
        ring.SetParent(null, false);
        ring.Position = new Vec3(cell.X, 1f + RingHeight, cell.Y);
        var diameter = 2f * range;
        ring.LocalScale = new Vec3(diameter, diameter, diameter);
        ring.LocalEulerAngles = LocalEuler;
    }

    public void Hide()
    {
        if (GameObject.Exists(Ring)) Ring!.SetActive(false);
    }
}
