namespace Armada.Game.Art;

/// <summary>A spot offered for a weapon; <c>Paired</c> mounts also stand mirrored on the other side.</summary>
internal readonly record struct WeaponMount(Vector2 Position, float Size, bool Paired);
