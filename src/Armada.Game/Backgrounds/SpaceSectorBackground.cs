using Armada.Engine.Rendering;
using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>The three tiles of one sector's star background: haze, detailed stars and simple stars.</summary>
public sealed class SpaceSectorBackground
{
    public SpaceSector SpaceSector;
    public required Texture2D HazeTex;
    public required Texture2D StarsProTex;
    public required Texture2D StarsSimpleTex;
}
