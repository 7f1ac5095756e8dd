namespace Armada.Game.Art;

/// <summary>
/// The cross-section of a hull part: a flat plate with rounded edges, a dome (tanks, canopies, turrets), a sunken bay,
/// or a flat decal that only changes colour.
/// </summary>
internal enum HeightProfile { Plate, Dome, Recess, Decal }
