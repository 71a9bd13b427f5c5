using GridKeep.Engine;

namespace GridKeep.Game.Towers;

/// <summary>Shows a ring of the selected tower's attack range under it; the ring model has diameter 1.</summary>
public sealed class RadiusVisualizerController : Component
{
    private static RadiusVisualizerController? _instance;

    public Prefab? radiusVisualizerPrefab;
    public float radiusVisualizerHeight = 0.02f;

    /// <summary>The ring's local rotation in degrees.</summary>
    public Vec3 localEuler;

    public GameObject? ins1;

    public RadiusVisualizerController() => _instance = this;

    public static RadiusVisualizerController instance =>
        _instance ?? throw new InvalidOperationException("The scene has no range ring.");

    public static bool hasInstance => _instance is not null;

    /// <summary>Puts the ring under <paramref name="building"/>, sized to its level's range.</summary>
    public void Show(Building building)
    {
        if (radiusVisualizerPrefab is null || building.buildLevelDef is null) return;
        // The ring rides on the building it shows, so selling that building takes the ring along.
        if (!GameObject.Exists(ins1)) ins1 = scene.Instantiate(radiusVisualizerPrefab);
        ins1!.SetActive(true);
        var ring = ins1.transform;
        ring.SetParent(building.transform, false);
        ring.localPosition = new Vec3(0f, radiusVisualizerHeight, 0f);
        var diameter = 2f * building.buildLevelDef.range;
        ring.localScale = new Vec3(diameter, diameter, diameter);
        ring.localEulerAngles = localEuler;
    }

    public void Hide()
    {
        if (GameObject.Exists(ins1)) ins1!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
