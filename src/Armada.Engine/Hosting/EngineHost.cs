namespace Armada.Engine;

/// <summary>
/// Runs frames. Each frame, in order: input; scene loading; the physics steps owed by the game time gathered
/// (0.02 s each, so the game-time multiplier scales them); frame steps; timers and routines; late steps; drawing;
/// end-of-frame destruction. Components that joined since the last pass start before the physics and the frame steps.
/// </summary>
public class EngineHost
{
    public EngineHost(EngineContext context)
    {
        Context = context;
        context.MakeCurrent();
    }

    public EngineContext Context { get; private set; }

    /// <summary>
    /// Takes over the frames a window hands to <see cref="Advance"/>: a replay runs several recorded frames per real
    /// frame, or none while it is paused. Null: each real frame runs one frame.
    /// </summary>
    public IFrameDriver? Driver { get; set; }

    /// <summary>
    /// Raised once a frame's input has been read and before anything else of the frame runs, with the frame's unscaled
    /// time step (replay recording reads the input and the time scale here).
    /// </summary>
    public event Action<float>? FrameBegun;

    /// <summary>One real frame of <paramref name="realDelta"/> seconds: the driver's frames, or one frame of that length.</summary>
    public void Advance(float realDelta)
    {
        if (Driver != null) Driver.Advance(this, realDelta);
        else RunFrame(realDelta);
    }

    /// <summary>
    /// Runs another engine from now on (a replay re-simulated in a fresh engine and handed over). The hooks attached
    /// to this host (end-of-frame listeners, the drawing) stay.
    /// </summary>
    public void Adopt(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        context.MakeCurrent();
    }
    public Scene? Scene => Context.Scenes.Active;

    /// <summary>Draws the active scene; left unset by headless hosts.</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>Raised after every frame (tools that sample state, screenshots).</summary>
    public event Action? FrameEnded;

    public void RunFrame(float unscaledDelta)
    {
        Context.MakeCurrent();
        var clock = Context.Clock;
        Context.Input.BeginFrame();
        FrameBegun?.Invoke(unscaledDelta);
        Context.Scenes.Poll();
        clock.BeginFrame(unscaledDelta);
        var scene = Context.Scenes.Active;
        if (scene != null)
        {
            scene.RunPendingStarts();
            int steps = clock.TakeOwedSteps();
            for (int i = 0; i < steps; i++)
            {
                clock.InPhysicsStep = true;
                clock.PhysicsTime += clock.FixedStep;
                try { scene.RunPhysicsStep(clock.FixedStep); }
                finally { clock.InPhysicsStep = false; }
                scene.RunPendingStarts();
                if (Context.Scenes.Active != scene) break;
            }
            if (Context.Scenes.Active == scene)
            {
                scene.RunFrame();
                Context.Scheduler.Update();
                scene.RunLateFrame();
                Draw?.Invoke(scene);
                scene.FlushDestroyed();
            }
        }
        else Context.Scheduler.Update();
        clock.EndFrame();
        FrameEnded?.Invoke();
    }
}
