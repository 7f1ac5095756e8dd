using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Interface;

namespace Armada.Game.Ships;

/// <summary>
/// The health of anything that can be shot, ships and asteroids alike, as a component of its object: maximum and
/// current health, typed damage with weakness factors, healing, death, the last attacker and a health bar made on
/// the first hit. Its owner and everyone else hear of hits, healing and death through its events, each listener in
/// the order it subscribed.
/// </summary>
public class Health : Component
{
    public float MaxHealth { get; set; } = 100;
    public bool DestroyOnDie { get; set; }
    public List<DamageTypeFactor> Weakness { get; set; } = new();

    private Ship? lastHitter;
    private float health;
    private HealthBar? healthBar;
    private bool isDead;
    private Dictionary<DamageType, float>? damageTypes;

    /// <summary>After every hit, with the damage taken; a hit that kills raises <see cref="Died"/> first and this after it.</summary>
    public event Action<Health, float>? HitTaken;

    /// <summary>After every healing, with the points given (whether or not they were needed).</summary>
    public event Action<Health, float>? Healed;

    /// <summary>Once: its listeners run while the object still counts as alive, and it is dead after them.</summary>
    public event Action<Health>? Died;

    protected override void OnStart()
    {
        health = MaxHealth;
    }

    /// <summary>Typed damage from a weapon; <paramref name="hitter"/> becomes the last attacker.</summary>
    public void Hit(float damage, Ship? hitter, DamageType damageType)
    {
        InitDamageTypes();
        if (damageTypes != null && damageTypes.TryGetValue(damageType, out var f)) damage += f * damage;
        lastHitter = hitter;
        TakeDamage(damage);
    }

    private void TakeDamage(float damage)
    {
        health -= damage;
        if (Config.ShowHealthBars && !Alive(healthBar)) healthBar = HealthBar.CreateFor(this);
        if (health <= 0) Die();
        HitTaken?.Invoke(this, damage);
    }

    /// <summary>Runs once: the object dies, its listeners first while it still counts as alive.</summary>
    public void Die()
    {
        if (isDead) return;
        Died?.Invoke(this);
        isDead = true;
        if (DestroyOnDie && GameObject != null) GameObject.Destroy(GameObject);
    }

    /// <summary>Healing does not look at death: healers skip dead ships themselves.</summary>
    public void Heal(float healPoints)
    {
        if (health < MaxHealth) health = MathF.Min(MaxHealth, health + healPoints);
        if (health > MaxHealth) health = MaxHealth;
        Healed?.Invoke(this, healPoints);
    }

    /// <summary>The weakness factors by damage type, built from <see cref="Weakness"/> on first use and kept.</summary>
    private void InitDamageTypes()
    {
        if (damageTypes != null || Weakness == null || Weakness.Count == 0) return;
        var map = new Dictionary<DamageType, float>();
        foreach (var w in Weakness)
            if (!map.TryAdd(w.DamageType, w.Factor))
                throw new InvalidOperationException($"{GameObject?.Name}: the weakness list names {w.DamageType} twice");
        damageTypes = map;
    }

    /// <summary>The shield shown to the player: 10 less the weakness factor of that type.</summary>
    public float GetShieldFor(DamageType damageType)
    {
        InitDamageTypes();
        return damageTypes != null && damageTypes.TryGetValue(damageType, out var f) ? 10 - f : 10;
    }

    public void SetMaxHealth(float hp)
    {
        MaxHealth = hp;
        health = hp;
    }

    public float GetHealth() => health;
    public float GetHealthPercent() => health / MaxHealth * 100;

    /// <summary>The share of health left, 0..1 (below 0 once dead).</summary>
    public float GetHealthShare() => health / MaxHealth;

    public bool NeedHeal() => health < MaxHealth;
    public bool IsCompletelyHealthy() => MaxHealth <= health;
    public bool IsDead() => isDead;
    public void SetDead(bool dead) => isDead = dead;
    public Ship? GetLastHitter() => lastHitter;

    /// <summary>Replaces the weakness list by a copy of <paramref name="list"/> (inheritance at ship set-up).</summary>
    public void SetWeakness(IEnumerable<DamageTypeFactor>? list) => Weakness = list == null ? new() : new List<DamageTypeFactor>(list);

    /// <summary>The bar while it is shown or hidden; none before the first hit and after death.</summary>
    public HealthBar? GetHealthBar() => Alive(healthBar) ? healthBar : null;
}
