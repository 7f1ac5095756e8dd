using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>
/// Base of an engine-exhaust switch: a kind shows its idle look through <see cref="idle"/> and its moving look
/// through <see cref="move"/>; this base makes sure each is shown only on a change.
/// </summary>
public abstract class TurbinsController : Component
{
    public int turbinsCnt;
    public bool isMoving;
    public bool inited;

    /// <summary>Finds or makes the exhausts; called once, when the object starts with a non-zero <see cref="turbinsCnt"/>.</summary>
    protected virtual void init() { }

    protected virtual void idle() { }

    protected virtual void move() { }

    protected override void OnStart()
    {
        if (inited || turbinsCnt == 0) return;
        init();
        inited = true;
        idle();
        isMoving = false;
    }

    public void Move()
    {
        if (!inited || isMoving) return;
        move();
        isMoving = true;
    }

    public void Idle() => Idle(false);

    public void Idle(bool force)
    {
        if (!inited || !(isMoving || force)) return;
        idle();
        isMoving = false;
    }
}
