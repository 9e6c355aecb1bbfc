using Brawnloft.Desktop.NativeSdk;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.NativeSdk;

/// <summary>The game booted with the stand-in, stepped the way the hosts step it.</summary>
sealed class StandInRun : TestWorld
{
    public readonly NativeSdkStandIn StandIn;

    public StandInRun(StandInOptions options, bool online = true) : base(enter: false)
    {
        World.Platform.InternetReachable = online;
        StandIn = NativeSdkStandIn.Install(World, options);
        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(GameScenes.Boot);
        Run(0.5f);
    }

    public void Run(float seconds)
    {
        for (int i = 0; i < Stepping.FramesIn(seconds); i++)
        {
            World.Input.BeginFrame();
            StandIn.Update(Frame);
            World.Tick(Frame);
        }
    }

    public SdkOverlay? Overlay(string id) => StandIn.Overlays.FirstOrDefault(o => o.Id == id);

    public float TimeScale => World.Clock.TimeScale;
}
