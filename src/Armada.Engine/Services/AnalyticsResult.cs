namespace Armada.Engine.Services;

/// <summary>What became of an analytics event. <see cref="Disabled"/> is 2, the code the game's gate returns too.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    Disabled = 2,
    InvalidData = 6,
    WriteFailed = 8,
}
