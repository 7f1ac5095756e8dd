using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>A scene whose sky always shows the same sector (Undefined: a random one).</summary>
public sealed class FixedSectorSource : ISceneSectorSource
{
    public FixedSectorSource(SpaceSector sector) { SceneSpaceSector = sector; }

    public SpaceSector SceneSpaceSector { get; }
}
