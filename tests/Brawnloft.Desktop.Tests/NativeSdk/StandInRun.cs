using Brawnloft.Desktop.NativeSdk;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.NativeSdk;

/// <summary>The game booted with the stand-in, stepped the way the hosts step it.</summary>
sealed class StandInRun : IDisposable
{
    public const float Step = 1f / 60;

    public readonly World World;
    public readonly NativeSdkStandIn StandIn;
    public readonly ListLogSink Log = new();

    public StandInRun(StandInOptions options, bool online = true)
    {
        World = new World(new WorldOptions { Seed = 1, Prefs = new MemoryPrefsStore() });
        World.Log.AddSink(Log);
        World.Platform.InternetReachable = online;
        StandIn = NativeSdkStandIn.Install(World, options);
        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(GameScenes.Boot);
        Run(0.5f);
    }

    public void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            World.Input.BeginFrame();
            StandIn.Update(Step);
            World.Tick(Step);
        }
    }

    public T Do<T>(Func<T> action)
    {
        using var _ = World.Enter();
        return action();
    }

    public void Do(Action action)
    {
        using var _ = World.Enter();
        action();
    }

    public SdkOverlay? Overlay(string id) => StandIn.Overlays.FirstOrDefault(o => o.Id == id);

    public float TimeScale => World.Clock.TimeScale;

    public void Dispose() => World.Dispose();
}
