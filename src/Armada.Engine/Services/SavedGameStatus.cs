namespace Armada.Engine.Services;

/// <summary>Result of a saved-game request: <see cref="Success"/> is 1, errors are negative.</summary>
public enum SavedGameStatus
{
    Success = 1,
    InternalError = -2,
    NotAuthenticated = -3,
    BadInputError = -4,
}
