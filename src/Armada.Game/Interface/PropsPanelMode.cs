namespace Armada.Game.Interface;

/// <summary>What the properties panel shows; the numbers are stored.</summary>
public enum PropsPanelMode
{
    Undefined = 0,
    Hidden = 1,
    ShipInfo = 2,
    GroupInfo = 3,
}
