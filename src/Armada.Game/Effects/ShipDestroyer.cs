using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Ships;

namespace Armada.Game.Effects;

/// <summary>Fades the hulk of a dead ship; its fires are set free first so that they burn out after the hulk is gone.</summary>
public class ShipDestroyer : SpriteFader
{
    protected Ship? ship;

    public void SetShip(Ship value) => ship = value;

    protected override void BeforeDestroy()
    {
        if (ship == null || !ship.IsFireable) return;
        foreach (var fire in ship.GetFires())
        {
            if (!Alive(fire)) continue;
            fire.Transform.SetParent(null);
            var ps = fire.GetComponent<ParticleSystem>();
            if (ps != null)
            {
                ps.DestroyWhenStopped = true;
                ps.Stop();
            }
            else GameObject.Destroy(fire);
        }
    }
}
