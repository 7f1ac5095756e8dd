namespace Armada.Game.Menu;

/// <summary>From which side a panel's items slide in: alternating, all from the left, or all from the right.</summary>
public enum MenuItemsAppearType
{
    LeftAndRight = 0,
    Right = 1,
    Left = 2,
}
