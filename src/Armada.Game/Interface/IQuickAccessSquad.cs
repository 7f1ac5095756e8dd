using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>What the quick-access bar needs of a squad of the player's: its key, number, picture, place and selection.</summary>
public interface IQuickAccessSquad
{
    /// <summary>The key of its button; unique among squads and mother ships of the scene.</summary>
    int InstanceId { get; }

    /// <summary>The number shown on the button (the control-group key).</summary>
    int Number { get; }

    /// <summary>The ship whose picture the button shows; none for an empty squad.</summary>
    Ship? GetFirstShip();

    Vector3 GetMiddlePos();

    void SetSelected(bool selected);
}
