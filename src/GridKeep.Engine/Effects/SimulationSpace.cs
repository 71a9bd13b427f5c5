namespace GridKeep.Engine.Effects;

/// <summary>Whether live particles move with their emitter (local) or stay where they were emitted (world).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
