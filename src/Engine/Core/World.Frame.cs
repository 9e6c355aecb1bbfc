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
        RunHook<UpdateHook>(updaters);
        Navigation.Update(Clock.DeltaTime);
        coroutines.Step(this);
        Dispatcher.Drain(this);
        RunHook<LateUpdateHook>(lateUpdaters);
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
                RunHook<FixedUpdateHook>(fixedUpdaters);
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

    // One hook, called straight from the loop: the try is entered again only after a hook threw,
    // so a frame of many behaviours pays for no per-call dispatch.
    void RunHook<THook>(List<GameBehaviour> list) where THook : struct, IFrameHook
    {
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count && i < list.Count; i++)
                {
                    var b = list[i];
                    if (b.started && b.IsLive) THook.Call(b);
                }
                return;
            }
            catch (Exception ex)
            {
                ReportException(ex, list[i], THook.Name);
                i++;
            }
        }
    }

    interface IFrameHook
    {
        static abstract string Name { get; }
        static abstract void Call(GameBehaviour b);
    }

    struct FixedUpdateHook : IFrameHook
    {
        public static string Name => nameof(HookKind.FixedUpdate);
        public static void Call(GameBehaviour b) => b.FixedUpdate();
    }

    struct UpdateHook : IFrameHook
    {
        public static string Name => nameof(HookKind.Update);
        public static void Call(GameBehaviour b) => b.Update();
    }

    struct LateUpdateHook : IFrameHook
    {
        public static string Name => nameof(HookKind.LateUpdate);
        public static void Call(GameBehaviour b) => b.LateUpdate();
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
