using System.Text.Json.Serialization;

namespace Armada.Game.Profile;

/// <summary>A campaign mission the player has won, as the profile stores it.</summary>
public sealed class FinishedMission
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>Kept in the stored record; the game always writes 0.</summary>
    [JsonPropertyName("time")]
    public float Time { get; set; }
}
