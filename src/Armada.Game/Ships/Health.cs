using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Interface;

namespace Armada.Game.Ships;

/// <summary>
/// Base of everything that can be shot: maximum and current health, typed damage with weakness factors, healing,
/// death, the last attacker and a health bar made on the first hit.
/// </summary>
public class Health : Component
{
    public float MaxHealth = 100;
    public bool DestroyOnDie;
    public List<DamageTypeFactor> Weakness = new();

    protected Ship lastHitter;
    protected Rigidbody rb;
    protected float health;
    protected HealthBar healthBar;
    protected bool isDead;
    protected Dictionary<DamageType, float> damageTypes;
    protected bool damageTypesInited;

    protected override void OnStart()
    {
        health = MaxHealth;
    }

    /// <summary>Typed damage from a weapon; <paramref name="hitter"/> becomes the last attacker.</summary>
    public virtual void Hit(float damage, Ship hitter, DamageType damageType)
    {
        InitDamageTypes();
        if (damageTypes != null && damageTypes.TryGetValue(damageType, out var f)) damage += f * damage;
        lastHitter = hitter;
        hit(damage);
    }

    protected void hit(float damage)
    {
        health -= damage;
        if (Config.ShowHealthBars)
        {
            if (!Alive(healthBar)) healthBar = HealthBar.CreateFor(this);
            if (healthBar != null)
            {
                healthBar.Show(true);
                healthBar.UpdateHealthBar(health / MaxHealth);
            }
        }
        if (health <= 0) Die();
        OnHit(damage);
    }

    /// <summary>Runs once: the object dies, its hook first while it still counts as alive.</summary>
    public void Die()
    {
        if (isDead) return;
        OnDie();
        isDead = true;
        if (DestroyOnDie && GameObject != null) GameObject.Destroy(GameObject);
        if (Config.ShowHealthBars && healthBar != null)
        {
            GameObject.Destroy(healthBar.GameObject);
            healthBar = null;
        }
    }

    /// <summary>Healing does not look at death: healers skip dead ships themselves.</summary>
    public void Heal(float healPoints)
    {
        if (health < MaxHealth) health = MathF.Min(MaxHealth, health + healPoints);
        if (health > MaxHealth) health = MaxHealth;
        if (Config.ShowHealthBars && Alive(healthBar))
        {
            if (health != MaxHealth) healthBar.UpdateHealthBar(health / MaxHealth);
            else healthBar.Show(false);
        }
        OnHeal(healPoints);
    }

    protected void InitDamageTypes()
    {
        if (!damageTypesInited)
        {
            OnInitDamageTypes();
            damageTypesInited = true;
        }
        if (damageTypes == null && Weakness != null && Weakness.Count > 0)
        {
            var map = new Dictionary<DamageType, float>();
            foreach (var w in Weakness)
                if (!map.TryAdd(w.DamageType, w.Factor))
                    throw new InvalidOperationException($"{GameObject?.Name}: the weakness list names {w.DamageType} twice");
            damageTypes = map;
        }
    }

    /// <summary>The shield shown to the player: 10 less the weakness factor of that type.</summary>
    public float GetShieldFor(DamageType damageType)
    {
        InitDamageTypes();
        return damageTypes != null && damageTypes.TryGetValue(damageType, out var f) ? 10 - f : 10;
    }

    public void ResetInitedDamageTypes() => damageTypesInited = false;

    public void SetMaxHealth(float hp)
    {
        MaxHealth = hp;
        health = hp;
    }

    public void RefreshHelthing() => health = MaxHealth;

    public float GetHealth() => health;
    public float GetMaxHealth() => MaxHealth;
    public float GetHealthPercent() => health / MaxHealth * 100;
    public float GetHealthPercentPoint() => health / MaxHealth;
    public bool NeedHeal() => health < MaxHealth;
    public bool IsCompletelyHealthy() => MaxHealth <= health;
    public bool IsDead() => isDead;
    public void SetDead(bool dead) => isDead = dead;
    public Ship GetLastHitter() => lastHitter;
    public List<DamageTypeFactor> GetWeakness() => Weakness;

    /// <summary>Replaces the weakness list by a copy of <paramref name="list"/> (inheritance at ship set-up).</summary>
    public void SetWeakness(IEnumerable<DamageTypeFactor> list) => Weakness = list == null ? new() : new List<DamageTypeFactor>(list);
    public HealthBar GetHealthBar() => healthBar;

    public Rigidbody GetRigidBody()
    {
        if (!Alive(rb)) rb = GetComponent<Rigidbody>();
        return rb;
    }

    protected virtual void OnHit(float damage) { }
    protected virtual void OnInitDamageTypes() { }
    protected virtual void OnHeal(float healPoints) { }
    protected virtual void OnDie() { }
}
