using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Interface;

namespace Armada.Game.Ships;

/// <summary>
/// Base of everything that can be shot: maximum and current health, typed damage with weakness factors, healing,
/// death, the last attacker and a health bar made on the first hit.
/// </summary>
public class Helthable : Component
{
    public float maxHealth = 100;
    public bool destroyOnDie;
    public List<DamageTypeFactor> weakness = new();

    protected Ship lastHitter;
    protected Rigidbody rb;
    protected float health;
    protected HealthBar healthBar;
    protected bool isDead;
    protected Dictionary<DamageType, float> damageTypes;
    protected bool damageTypesInited;

    protected override void OnStart()
    {
        health = maxHealth;
    }

    /// <summary>Typed damage from a weapon; <paramref name="hitter"/> becomes the last attacker.</summary>
    public virtual void Hit(float damage, Ship hitter, DamageType damageType)
    {
        initDamageTypes();
        if (damageTypes != null && damageTypes.TryGetValue(damageType, out var f)) damage += f * damage;
        lastHitter = hitter;
        hit(damage);
    }

    protected void hit(float damage)
    {
        health -= damage;
        if (Config.ENB_HP_BAR)
        {
            if (!Alive(healthBar)) healthBar = HealthBar.CreateFor(this);
            if (healthBar != null)
            {
                healthBar.Show(true);
                healthBar.UpdateHealthBar(health / maxHealth);
            }
        }
        if (health <= 0) Die();
        onHit(damage);
    }

    /// <summary>Runs once: the object dies, its hook first while it still counts as alive.</summary>
    public void Die()
    {
        if (isDead) return;
        onDie();
        isDead = true;
        if (destroyOnDie && GameObject != null) GameObject.Destroy(GameObject);
        if (Config.ENB_HP_BAR && healthBar != null)
        {
            GameObject.Destroy(healthBar.GameObject);
            healthBar = null;
        }
    }

    /// <summary>Healing does not look at death: healers skip dead ships themselves.</summary>
    public void Heal(float healPoints)
    {
        if (health < maxHealth) health = MathF.Min(maxHealth, health + healPoints);
        if (health > maxHealth) health = maxHealth;
        if (Config.ENB_HP_BAR && Alive(healthBar))
        {
            if (health != maxHealth) healthBar.UpdateHealthBar(health / maxHealth);
            else healthBar.Show(false);
        }
        onHeal(healPoints);
    }

    protected void initDamageTypes()
    {
        if (!damageTypesInited)
        {
            onInitDamageTypes();
            damageTypesInited = true;
        }
        if (damageTypes == null && weakness != null && weakness.Count > 0)
        {
            var map = new Dictionary<DamageType, float>();
            foreach (var w in weakness)
                if (!map.TryAdd(w.damageType, w.factor))
                    throw new InvalidOperationException($"{GameObject?.Name}: the weakness list names {w.damageType} twice");
            damageTypes = map;
        }
    }

    /// <summary>The shield shown to the player: 10 less the weakness factor of that type.</summary>
    public float GetShieldFor(DamageType damageType)
    {
        initDamageTypes();
        return damageTypes != null && damageTypes.TryGetValue(damageType, out var f) ? 10 - f : 10;
    }

    public void ResetInitedDamageTypes() => damageTypesInited = false;

    public void SetMaxHealth(float hp)
    {
        maxHealth = hp;
        health = hp;
    }

    public void RefreshHelthing() => health = maxHealth;

    public float GetHealth() => health;
    public float GetMaxHealth() => maxHealth;
    public float GetHealthPerc() => health / maxHealth * 100;
    public float GetHealthPercPoint() => health / maxHealth;
    public bool NeedHeal() => health < maxHealth;
    public bool IsCompletelyHealthy() => maxHealth <= health;
    public bool IsDead() => isDead;
    public void setDead(bool dead) => isDead = dead;
    public Ship GetLastHitter() => lastHitter;
    public List<DamageTypeFactor> GetWeakness() => weakness;

    /// <summary>Replaces the weakness list by a copy of <paramref name="list"/> (inheritance at ship set-up).</summary>
    public void SetWeakness(IEnumerable<DamageTypeFactor> list) => weakness = list == null ? new() : new List<DamageTypeFactor>(list);
    public HealthBar GetHealthBar() => healthBar;

    public Rigidbody getRigidBody()
    {
        if (!Alive(rb)) rb = GetComponent<Rigidbody>();
        return rb;
    }

    protected virtual void onHit(float damage) { }
    protected virtual void onInitDamageTypes() { }
    protected virtual void onHeal(float healPoints) { }
    protected virtual void onDie() { }
}
