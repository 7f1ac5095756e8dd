namespace Armada.Game.Combat;

/// <summary>How a ray is drawn: as scaled lines or as one stretched sprite.</summary>
public enum RayStyle { Lined = 0, Sprited = 1 }
