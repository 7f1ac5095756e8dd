using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>The siege ring of an authored mission scene: where it stands, how long and how hard it attacks, and whom.</summary>
public sealed record SceneSiegeRingData(Vector2 Position, float SiegeTime, float Radius, Faction EnemyFaction, float SpawnFreqMin,
    float SpawnFreqMax, TechnologyAge MaxTechnologyAge, float MaxStrength, string Target);
