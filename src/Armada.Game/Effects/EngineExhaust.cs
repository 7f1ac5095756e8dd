using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>
/// Base of an engine-exhaust switch: a kind shows its idle look through <see cref="idle"/> and its moving look
/// through <see cref="move"/>; this base makes sure each is shown only on a change.
/// </summary>
public abstract class EngineExhaust : Component
{
    public int exhaustCount;
    public bool IsMoving;
    public bool Inited;

    /// <summary>Finds or makes the exhausts; called once, when the object starts with a non-zero <see cref="exhaustCount"/>.</summary>
    protected virtual void Init() { }

    protected virtual void idle() { }

    protected virtual void move() { }

    protected override void OnStart()
    {
        if (Inited || exhaustCount == 0) return;
        Init();
        Inited = true;
        idle();
        IsMoving = false;
    }

    public void Move()
    {
        if (!Inited || IsMoving) return;
        move();
        IsMoving = true;
    }

    public void Idle() => Idle(false);

    public void Idle(bool force)
    {
        if (!Inited || !(IsMoving || force)) return;
        idle();
        IsMoving = false;
    }
}
