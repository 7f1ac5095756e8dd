using Armada.Engine;

namespace Armada.Game;

/// <summary>Pans and zooms the main camera; on the camera's object.</summary>
public class CameraController : Component
{
}
