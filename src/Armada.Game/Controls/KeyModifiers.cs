namespace Armada.Game.Controls;

/// <summary>The modifier keys a binding needs held (either side counts).</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Ctrl = 2,
    Alt = 4,
}
