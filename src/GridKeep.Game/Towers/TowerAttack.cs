using GridKeep.Game.Audio;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>
/// How one tower kind attacks in its work step. A single-target kind aims at one agent, fires and then sounds; a
/// many-target kind sounds first and fires at up to its level's special value of agents. A kind with its own
/// <see cref="Behaviour"/> does all of that itself.
/// </summary>
/// <param name="Mode">Which agents in range it picks.</param>
/// <param name="ManyTargets">Whether it fires at several agents at once.</param>
/// <param name="Template">The building's projectile template for this kind and the name of the field that holds it.</param>
/// <param name="TemplateOptional">Whether a tower without its template quietly does nothing instead of reporting a scene error.</param>
/// <param name="Fire">Takes a shot from the pool and launches it at one agent with the given damage.</param>
/// <param name="Sound">The tower's sound, or null where the shot makes its own.</param>
/// <param name="Behaviour">The whole step for a kind that fires no projectile; the other fields are then unused.</param>
public sealed record TowerAttack(
    SelectMode Mode,
    bool ManyTargets,
    Func<Building, (Prefab? Prefab, string Field)> Template,
    bool TemplateOptional,
    Action<Building, Prefab, Enemy, float> Fire,
    Action<AudioService>? Sound,
    Action<Building>? Behaviour = null);
