namespace Armada.Game.Controls;

/// <summary>One line of the key help: the keys as read ("Ctrl+1..9", "H / Home"), what they do, and the bindings it stands for.</summary>
public sealed record KeyHelpLine(string Keys, string Description, IReadOnlyList<KeyBinding> Bindings);
