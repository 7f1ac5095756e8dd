using Armada.Engine.Rendering;
using Armada.Game.Missions;

namespace Armada.Game.Backgrounds;

/// <summary>The three tiles of one sector's star background: haze, detailed stars and simple stars.</summary>
public sealed class SpaceSectorBg
{
    public SpaceSector spaceSector;
    public Texture2D hazeTex;
    public Texture2D starsProTex;
    public Texture2D starsSimpleTex;
}
