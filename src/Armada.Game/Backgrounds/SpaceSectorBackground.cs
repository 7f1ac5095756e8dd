using Armada.Engine.Rendering;
using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>The three tiles of one sector's star background: haze, detailed stars and simple stars.</summary>
public sealed class SpaceSectorBackground
{
    public SpaceSector SpaceSector { get; set; }
    public required Texture2D HazeTex { get; set; }
    public required Texture2D StarsProTex { get; set; }
    public required Texture2D StarsSimpleTex { get; set; }
}
