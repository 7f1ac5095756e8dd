using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// Base of everything that can be hit: maximum and current health and the weakness list. Typed damage, healing and
/// death build on these fields.
/// </summary>
public class Helthable : Component
{
    public float maxHealth = 100f;
    public bool destroyOnDie = true;
    public List<DamageTypeFactor> weakness = new();

    protected float health;
    protected bool isDead;

    protected override void OnStart() => health = maxHealth;

    /// <summary>Sets both the maximum and the current health.</summary>
    public void SetMaxHealth(float hp)
    {
        maxHealth = hp;
        health = hp;
    }

    public void RefreshHelthing() => health = maxHealth;
    public float GetHealth() => health;
    public float GetMaxHealth() => maxHealth;
    public bool IsDead() => isDead;
    public List<DamageTypeFactor> GetWeakness() => weakness;

    /// <summary>Replaces the weakness list by a copy of <paramref name="list"/>.</summary>
    public void SetWeakness(IEnumerable<DamageTypeFactor> list) => weakness = list == null ? new() : new List<DamageTypeFactor>(list);
}
