using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Sound;

namespace Armada.Game.Effects;

/// <summary>On an explosion effect: its bang, by size, heard from where it goes off.</summary>
public class ExplosionSound : Component
{
    public SoundType SoundType { get; set; } = SoundType.MidExplosion;

    protected override void OnStart() => GameFrame.Current.SoundManager.Play(SoundType, Transform.Position);
}
