using Armada.Game.Teams;

namespace Armada.Game.Missions;

/// <summary>The authored values of the siege ring that the scene of a StandSiege mission places.</summary>
public sealed record SiegeRingData(float SiegeTime, float Radius, Faction EnemyFaction, float SpawnFrequencyMin, float SpawnFrequencyMax);
