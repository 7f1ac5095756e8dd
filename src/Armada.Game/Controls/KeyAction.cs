namespace Armada.Game.Controls;

/// <summary>What a key does in a mission.</summary>
public enum KeyAction
{
    None = 0,
    PauseResume = 1,
    SpeedUp = 2,
    SpeedDown = 3,
    HomeMotherShip = 4,
    NextMotherShip = 5,
    ToggleKeyHelp = 6,
    MakeSquad = 7,
    SelectSquad = 8,
    AddSquadToSelection = 9,
    GatheringPoint = 10,
    Back = 11,
    PanUp = 12,
    PanDown = 13,
    PanLeft = 14,
    PanRight = 15,
    Fullscreen = 16,
    BuildDialog = 17,

    /// <summary>Handled by the open build dialog itself; listed so the key help shows it.</summary>
    BuildDialogButton = 18,
    BuildDialogNextTab = 19,
}
