namespace Brawnloft.Engine;

public sealed partial class World
{
    /// <summary>Fixed steps allowed per frame; the debt beyond them is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    double fixedDebt;
    bool quitRequested;

    public bool QuitRequested => quitRequested;
    internal void RequestQuit() => quitRequested = true;

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public void Tick(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        using var scope = Enter();
        Clock.BeginFrame(dt);

        Messages.Deliver(this);
        RunFixedSteps();

        RunStarts();
        RunHook(updaters, HookKind.Update);
        Navigation.Update(Clock.DeltaTime);
        coroutines.Step(this);
        Dispatcher.Drain(this);
        RunHook(lateUpdaters, HookKind.LateUpdate);
        Effects.Update();

        EndOfFrame();
    }

    void RunFixedSteps()
    {
        double fixedDt = Clock.FixedDeltaTime;
        fixedDebt += Clock.DeltaTime;
        int steps = 0;
        while (fixedDebt >= fixedDt)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedDebt = 0;
                break;
            }
            // Whatever was made since the last step (a scene loaded at the end of the last frame,
            // an object made by a message) starts before its first step and its first contact.
            RunStarts();
            Clock.InFixedStep = true;
            try
            {
                RunHook(fixedUpdaters, HookKind.FixedUpdate);
                RunStarts();
                Physics.Step(Clock.FixedDeltaTime);
            }
            finally { Clock.InFixedStep = false; }
            fixedDebt -= fixedDt;
            steps++;
        }
    }

    void RunStarts()
    {
        // Components added by a Start still start this frame; inactive ones are queued again
        // when they are enabled.
        for (int i = 0; i < pendingStart.Count; i++) StartBehaviour(pendingStart[i]);
        pendingStart.Clear();
    }

    internal void StartBehaviour(GameBehaviour b)
    {
        if (b.started || b.IsDestroyed || !b.isActiveAndEnabled) return;
        b.started = true;
        if (b.Handles(HookKind.Start)) Invoke(b, HookKind.Start);
    }

    void RunHook(List<GameBehaviour> list, HookKind hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.started && b.IsLive) Invoke(b, hook);
        }
    }

    internal void Invoke(GameBehaviour b, HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Awake: b.Awake(); break;
                case HookKind.OnEnable: b.OnEnable(); break;
                case HookKind.Start: b.Start(); break;
                case HookKind.FixedUpdate: b.FixedUpdate(); break;
                case HookKind.Update: b.Update(); break;
                case HookKind.LateUpdate: b.LateUpdate(); break;
                case HookKind.OnDisable: b.OnDisable(); break;
                case HookKind.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(ex, b, hook.ToString());
        }
    }

    /// <summary>Runs a callback into game code (a trigger, a click, a message) under the exception policy.</summary>
    public void SafeCall(Component? owner, string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportException(ex, owner, what); }
    }

    void EndOfFrame()
    {
        RunTimedDestroys();
        FlushDestroys();
        Scenes.RunPendingLoad();
        FlushDestroys();
        AutosavePrefs();
    }
}
