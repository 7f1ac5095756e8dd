namespace Armada.Game.Opponent.Patterns;

/// <summary>The kinds of strategy steps; a pattern holds each at most once.</summary>
public enum StepType
{
    Undefined = 0,
    AttackStep = 10,
    SpawnAcademiesStep = 11,
    SpawnHarvestersStep = 12,
    SpawnMilitaryEmergencyStep = 13,
    SpawnMilitaryStep = 14,
    SpawnTerminalsStep = 15,
    UpgradeStep = 16,
    UpgradeTechnologyAgeStep = 17,
    AssaultResponseStep = 18,
    CalmDownStep = 19,
}
