using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>
/// Base of an engine-exhaust switch: a kind shows its idle look through <see cref="ShowIdle"/> and its moving look
/// through <see cref="ShowMoving"/>; this base makes sure each is shown only on a change.
/// </summary>
public abstract class EngineExhaust : Component
{
    public int ExhaustCount { get; set; }
    public bool IsMoving { get; set; }
    public bool Inited { get; set; }

    /// <summary>Finds or makes the exhausts; called once, when the object starts with a non-zero <see cref="ExhaustCount"/>.</summary>
    protected virtual void Init() { }

    protected virtual void ShowIdle() { }

    protected virtual void ShowMoving() { }

    protected override void OnStart()
    {
        if (Inited || ExhaustCount == 0) return;
        Init();
        Inited = true;
        ShowIdle();
        IsMoving = false;
    }

    public void Move()
    {
        if (!Inited || IsMoving) return;
        ShowMoving();
        IsMoving = true;
    }

    public void Idle() => Idle(false);

    public void Idle(bool force)
    {
        if (!Inited || !(IsMoving || force)) return;
        ShowIdle();
        IsMoving = false;
    }
}
