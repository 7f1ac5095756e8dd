using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Sound;

/// <summary>On the music object: steps the sound manager once a frame, after the scene has moved (camera, loops, ducking).</summary>
public class SoundListener : Component
{
    protected override void OnLateFrame() => GameFrame.Current.SoundManager.Update(Time.UnscaledDeltaTime);
}
