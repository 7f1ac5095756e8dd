using Armada.Engine;
using Armada.Game.Controls;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.World;

/// <summary>What a mission scene's standard objects are made with; everything but the teams has a default.</summary>
public sealed class MissionFrameOptions
{
    public IEnumerable<Team> Teams { get; init; } = [];

    /// <summary>The mission the scene plays when nothing was handed over.</summary>
    public Mission? PredesignedMission { get; init; }

    /// <summary>Places the map during the start-up (the skirmish's bases).</summary>
    public MapGenerator? MapGenerator { get; init; }

    /// <summary>The camera's controller; a plain <see cref="CameraController"/> when none is given.</summary>
    public CameraController? CameraController { get; init; }

    public float CameraDistance { get; init; } = 20f;

    /// <summary>The colour behind everything; the camera's own when none is given.</summary>
    public Color? CameraBackground { get; init; }

    /// <summary>The selection of ships; a plain <see cref="Selector"/> when none is given.</summary>
    public Selector? Selector { get; init; }

    /// <summary>Further components of the frame object, added after the map generator and before the frame.</summary>
    public IReadOnlyList<Component> FrameExtras { get; init; } = [];
}
