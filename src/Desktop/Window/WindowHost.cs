using System.Diagnostics;
using Brawnloft.Desktop.Audio;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Rendering;
using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// The game in a raylib window: maps mouse and keys to the world, ticks it with the real frame
/// time, and draws the scene, the UI, the SDK overlays and the pause menu on top. The UI is laid
/// out once a frame, after the tick; the next frame's clicks are tested against that layout, which
/// is the one on screen.
/// </summary>
public static class WindowHost
{
    public const string Title = "Brawnloft";
    /// <summary>A long hitch (a dragged window, a breakpoint) counts as this much game time at most.</summary>
    public const float MaxFrameSeconds = 0.1f;
    const int MinWidth = 640, MinHeight = 360;

    public static int Run(GameSession session, TextWriter stdout, TextWriter stderr)
    {
        var world = session.World;
        var options = session.Options;
        RaylibLog.Install(world.Log);
        if (!GameWindow.Open(options, out bool msaa))
        {
            world.Log.Write(LogLevel.Error, "The window could not be created.");
            stderr.WriteLine("brawnloft: the window could not be created (no OpenGL?). Try --headless.");
            return 1;
        }
        // Esc pauses; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        int fps = options.Fps ?? DisplayRefresh();
        Raylib.SetTargetFPS(fps);
        world.Log.Write(LogLevel.Info, $"Window: renderer {RaylibLog.Renderer ?? "unknown"}, multisampling {(msaa ? "4x" : "off")}, " +
            $"{(fps == 0 ? "no frame cap" : $"at most {fps} frames a second")}{(options.Fps == null ? " with vsync" : "")}.");

        var clock = Stopwatch.StartNew();
        using (var audio = AudioOutput.Open(world.Log))
        using (var fonts = new FontAtlas(world.Log))
        {
            using var scene = new SceneRenderer();
            if (scene.FallbackReason != null)
                world.Log.Write(LogLevel.Warning, $"Drawing the scene without shaders, slowly: {scene.FallbackReason}.");
            var profile = session.Profile;
            var ui = new UiRenderer(fonts);
            var router = new PointerRouter { ButtonClick = session.ClickButton, OverlayClick = session.ClickOverlay };
            var pause = new PauseMenu();
            var layout = new List<UILayout.Placed>();
            (int w, int h) laidOutFor = (-1, -1);
            bool quit = false;
            // Entered once for the run: entering it afresh each frame would allocate.
            using var inWorld = world.Enter();

            while (true)
            {
                bool closing = Raylib.WindowShouldClose() || quit;
                double tickMs = 0;
                float dt = Math.Clamp(Raylib.GetFrameTime(), 0, MaxFrameSeconds);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                world.Screen.Width = width;
                world.Screen.Height = height;

                if (!closing)
                {
                    if (Raylib.IsKeyPressed(KeyboardKey.Escape))
                    {
                        pause.Toggle();
                        if (pause.IsOpen) router.Cancel(world);
                    }
                    if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

                    world.Input.BeginFrame();
                    foreach (var (key, rk) in KeyMap.GameKeys) world.Input.SetKey(key, !pause.IsOpen && Raylib.IsKeyDown(rk));
                    var hostButtons = pause.Buttons(width, height);
                    // Only a resized window (or the first frame) has no layout of the screen's size yet.
                    if (laidOutFor != (width, height)) UILayout.Build(world, layout);
                    string? clicked = router.Route(world,
                        Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
                        Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition(),
                        layout, session.StandIn, hostButtons, pause.IsOpen || session.Replaying);
                    if (clicked == PauseMenu.ResumeId) pause.Close();
                    else if (clicked == PauseMenu.QuitId)
                    {
                        quit = true;
                        SaveBeforeQuit(session);
                    }

                    session.UpdateStandIn(dt);
                    if (!pause.IsOpen && !quit)
                    {
                        session.Step(dt);
                        tickMs = session.LastTickMs;
                    }
                }
                audio.Update(world, session.StandIn.Hushes);

                bool last = closing || session.Finished;
                UILayout.Build(world, layout);
                laidOutFor = (width, height);
                var (sceneMs, uiMs) = Draw(session, scene, ui, layout, router, pause, width, height);
                if (Raylib.IsKeyPressed(KeyboardKey.F12) && !closing) SaveScreenshot(session, ScreenshotName(session));
                if (last && options.ScreenshotPath != null) SaveScreenshot(session, options.ScreenshotPath);
                long presentStart = FrameProfile.Now;
                Raylib.EndDrawing();
                profile?.Add(tickMs, sceneMs, uiMs, FrameProfile.Milliseconds(presentStart, FrameProfile.Now), scene.DrawCalls, scene.Vertices);
                if (last) break;
            }
        }

        if (options.PrintsReport) stdout.WriteLine(session.Report(clock.Elapsed.TotalSeconds));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The refresh of the monitor the window is on; 60 where the display does not say (a virtual one).</summary>
    static int DisplayRefresh()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : 60;
    }

    /// <summary>Draws the frame; gives the milliseconds spent on the scene and on the UI.</summary>
    static (double sceneMs, double uiMs) Draw(GameSession session, SceneRenderer scene, UiRenderer ui, IReadOnlyList<UILayout.Placed> layout,
        PointerRouter router, PauseMenu pause, int width, int height)
    {
        var world = session.World;
        Camera? camera;
        GameObject? player;
        using (world.Enter())
        {
            camera = Camera.main;
            player = world.FindWithTag(Tarvik.Brawnloft.Tags.Player);
        }
        var overlays = session.StandIn.Overlays;
        HostDialogs.Offer(ui, overlays, pause);
        ui.Prepare(layout);

        Raylib.BeginDrawing();
        var sky = camera?.backgroundColor ?? Tarvik.Brawnloft.BuildingLayout.SkyColor;
        Raylib.ClearBackground(SceneRenderer.ToRaylib(sky));
        long start = FrameProfile.Now;
        if (camera != null) scene.Draw(world, camera, width, height, player);
        long sceneEnd = FrameProfile.Now;
        ui.DrawWidgets(layout, router.PressedWidget);
        HostDialogs.DrawOverlays(ui, overlays, width, height, session.StandIn.Clock, Raylib.GetTime());
        if (pause.IsOpen) HostDialogs.DrawPause(ui, pause, width, height, Raylib.GetMousePosition());
        Rlgl.DrawRenderBatchActive();
        return (FrameProfile.Milliseconds(start, sceneEnd), FrameProfile.Milliseconds(sceneEnd, FrameProfile.Now));
    }

    /// <summary>Progress goes to disk while the window is still up, so nothing on the way out can lose it.</summary>
    static void SaveBeforeQuit(GameSession session)
    {
        // A failure is logged, counted and shown by the world; closing the session tries again.
        if (session.World.SaveProgress())
            session.World.Log.Write(LogLevel.Info, "Progress saved; quitting from the pause menu.");
    }

    static string ScreenshotName(GameSession session) =>
        Path.Combine(session.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Reads the frame just drawn, before it is presented, and writes it as a PNG.</summary>
    static void SaveScreenshot(GameSession session, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            session.World.Log.Write(ok ? LogLevel.Info : LogLevel.Error,
                ok ? $"Screenshot saved to {full}" : $"Could not save the screenshot to {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            session.World.Log.Write(LogLevel.Error, $"Could not save the screenshot to {path}: {ex.Message}");
        }
    }
}
