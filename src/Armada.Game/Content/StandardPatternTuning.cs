namespace Armada.Game.Content;

/// <summary>
/// The numbers of the computer opponent's standard strategy pattern: the thresholds its steps test (threats are
/// degrees of threat, gains resource gain speeds of the first age) and the size of a military wave.
/// </summary>
public sealed record StandardPatternTuning(
    float WaitTimeMax,
    IReadOnlyList<MilitaryWaveCount> MilitaryWave,
    float EmergencyThreat,
    float AttackThreat,
    int AttackMilitary,
    float HarvestersStarDustGain,
    float AcademiesCrewTraining,
    float TerminalsCrewDelivery,
    float UpgradeShipsThreat,
    float UpgradeAgeThreat,
    float AssaultThreat,
    float CalmDownThreat);
