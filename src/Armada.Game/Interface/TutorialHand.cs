using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>
/// A hand of the tutorial in the world: its position is the fingertip's point on the map and its uniform scale the
/// hand's height in world units (small when pressed, large when lifted towards the player). Drawn above the interface
/// by <see cref="TutorialPointerOverlay"/>.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>The pressed hand's height in world units: the templates' x scale.</summary>
    public const float PressedScale = 2.4f;

    /// <summary>One finger taps and drags to select and command; two fingers move the camera.</summary>
    public int Fingers { get; set; } = 1;

    public static GameObject CreateTemplate(int fingers)
    {
        var go = GameObject.CreateTemplate(fingers == 1 ? "PointerTapOrigin" : "PointerTapTwoFingersOrigin");
        go.AddComponent<TutorialHand>().Fingers = fingers;
        go.Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1);
        return go;
    }
}
