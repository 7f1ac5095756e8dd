namespace Armada.Game.Art;

/// <summary>What a part of a hull is made of; each navy's palette gives the colours.</summary>
internal enum ShipMaterial { Hull, HullLight, HullDark, Accent, Team, Trim, Glass, Nozzle, Recess }
