/*
 * Draws the fireball of each visible hit in an ImpactFlashes pool, which links itself through Pool
 * when it is created and does all the ageing. No state advances here, since every draw works the
 * frame out from the hit's age.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;

namespace Armada.Game.Effects;

/// <summary>The painted fireballs of a pool of hits, alpha-blended under their flashes; one pass per frame of the flipbook keeps the batches long.</summary>
public sealed class ImpactFireballs : Renderer
{
    internal ImpactFlashes? Pool { get; set; }

    public override Texture2D BatchTexture => WorldArt.ExplosionFrame(0).Texture;

    public override void Draw(WorldDrawContext draw)
    {
        if (Pool == null || Pool.Count == 0) return;
        var look = Pool.Look;
        var hits = Pool.Hits;
        int frames = WorldArt.ExplosionFrameCount;
        for (int f = 0; f < frames; f++)
        {
            var sprite = WorldArt.ExplosionFrame(f);
            foreach (ref readonly var hit in hits)
            {
                // Each hit matches one pass only: with 8 frames over 0.8 s, age 0.25 gives 2.5, so
                // frame 2. A hit past FireballDuration may still be in the pool for its flash or
                // sparks.
                if (hit.Age >= look.FireballDuration || Math.Min(frames - 1, (int)(hit.Age / look.FireballDuration * frames)) != f) continue;
                if (!Pool.TryPlace(draw, hit, out float ppu)) continue;
                // Half the size, because the up vector runs from the sprite's centre to its edge.
                var up = draw.ProjectOffset(hit.Up * (look.Size * 0.5f), ppu);
                draw.AddSprite(sprite, BlendMode.Alpha, draw.ProjectAt(hit.Position.XY(), ppu), up, ImpactFlashes.Tinted(Color.White, hit.Tint));
            }
        }
    }
}
