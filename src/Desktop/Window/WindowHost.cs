using System.Diagnostics;
using Brawnloft.Desktop.Audio;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Rendering;
using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// The game in a raylib window: maps mouse, keys and a controller to the world, ticks it with the
/// real frame time, and draws the scene, the UI, the SDK overlays and the pause menu on top. The UI
/// is laid out once a frame, after the tick; the next frame's clicks are tested against that
/// layout, which is the one on screen. A punch's freeze frame is held here, by not ticking the
/// world for a moment, so the world's own time (and every headless run) never knows of it.
/// </summary>
public static class WindowHost
{
    public const string Title = "Brawnloft";
    /// <summary>A long hitch (a dragged window, a breakpoint) counts as this much game time at most.</summary>
    public const float MaxFrameSeconds = 0.1f;
    /// <summary>The window size the UI is drawn for at scale 1; a bigger window draws it bigger.</summary>
    public const float DesignWidth = 1280, DesignHeight = 720;
    const int MinWidth = 640, MinHeight = 360;

    /// <summary>Pixels per UI unit for a window: it fits the design size, times the player's own factor.</summary>
    public static float UiScaleFor(int width, int height, float playerScale) =>
        Math.Clamp(MathF.Min(width / DesignWidth, height / DesignHeight), 0.5f, 6f) * playerScale;

    public static int Run(GameSession session, TextWriter stdout, TextWriter stderr)
    {
        var world = session.World;
        using var settings = session.Options.Fresh ? PlayerSettings.InMemory() : PlayerSettings.In(session.DataFolder, world.Log);
        var options = WithSettings(session.Options, settings);
        RaylibLog.Install(world.Log);
        if (!GameWindow.Open(options, out bool msaa, session.DataFolder))
        {
            world.Log.Write(LogLevel.Error, "The window could not be created.");
            stderr.WriteLine("brawnloft: the window could not be created (no OpenGL?). Try --headless.");
            return 1;
        }
        // Esc pauses; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        ApplyFrameCap(options.Fps, world.Log, session.Options.Fps == null && settings.FrameCap == PlayerSettings.FollowDisplay);
        world.Log.Write(LogLevel.Info, $"Window: renderer {RaylibLog.Renderer ?? "unknown"}, multisampling {(msaa ? "4x" : "off")}, " +
            $"DPI scale {Raylib.GetWindowScaleDPI().X:0.##}, settings {settings.FilePath ?? "in memory"}.");
        if (settings.Fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

        var clock = Stopwatch.StartNew();
        using (var audio = AudioOutput.Open(world.Log))
        using (var fonts = new FontAtlas(world.Log))
        {
            using var scene = new SceneRenderer();
            if (scene.FallbackReason != null)
                world.Log.Write(LogLevel.Warning, $"Drawing the scene without shaders, slowly: {scene.FallbackReason}.");
            var profile = session.Profile;
            var ui = new UiRenderer(fonts, cacheCorners: !msaa);
            var router = new PointerRouter { ButtonClick = session.ClickButton, OverlayClick = session.ClickOverlay };
            var pause = new PauseMenu();
            var focus = new ControllerFocus();
            var pad = new Gamepad();
            var layout = new List<UILayout.Placed>();
            (int w, int h, float s) laidOutFor = (-1, -1, 0);
            bool quit = false;
            double holdUntil = double.NegativeInfinity;
            // Entered once for the run: entering it afresh each frame would allocate.
            using var inWorld = world.Enter();

            while (true)
            {
                bool closing = Raylib.WindowShouldClose() || quit;
                double tickMs = 0;
                float dt = Math.Clamp(Raylib.GetFrameTime(), 0, MaxFrameSeconds);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                float scale = UiScaleFor(width, height, settings.UiScale);
                world.Screen.Width = width;
                world.Screen.Height = height;
                world.Screen.UiScale = scale;
                ui.Scale = scale;
                audio.MasterVolume = settings.MasterVolume;
                audio.MusicOn = settings.Music;

                if (!closing)
                {
                    pad.Poll();
                    if (Raylib.IsKeyPressed(KeyboardKey.Escape) || pad.Pressed(GamepadButton.MiddleRight) || (pause.IsOpen && pad.Pressed(GamepadButton.RightFaceRight)))
                    {
                        pause.Toggle();
                        if (pause.IsOpen) router.Cancel(world);
                    }
                    if (Raylib.IsKeyPressed(KeyboardKey.F11)) SetFullscreen(settings, !settings.Fullscreen);

                    world.Input.BeginFrame();
                    foreach (var (key, rk) in KeyMap.GameKeys) world.Input.SetKey(key, !pause.IsOpen && Raylib.IsKeyDown(rk));
                    world.Input.SetStick(pause.IsOpen || session.Replaying ? Vector2.Zero : pad.Stick);
                    var hostButtons = pause.Buttons(width, height, scale);
                    // Only a resized window (or the first frame) has no layout of the screen's size yet.
                    if (laidOutFor != (width, height, scale)) UILayout.Build(world, layout);
                    string? clicked = router.Route(world,
                        Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left),
                        Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition(),
                        layout, session.StandIn, hostButtons, pause.IsOpen || session.Replaying);
                    if (pause.IsOpen) clicked ??= PadOnMenu(pad, pause, hostButtons);
                    else if (!session.Replaying) PadOnPanels(pad, focus, session, layout, width, height);
                    if (clicked != null) quit = Apply(clicked, pause, settings, session, audio);

                    session.UpdateStandIn(dt);
                    double now = Raylib.GetTime();
                    if (!pause.IsOpen && !quit && now >= holdUntil)
                    {
                        session.Step(dt);
                        tickMs = session.LastTickMs;
                        float hold = world.Effects.TakeHold();
                        if (hold > 0) holdUntil = now + hold;
                    }
                }
                audio.Update(world, session.StandIn.Hushes);

                bool last = closing || session.Finished;
                UILayout.Build(world, layout);
                laidOutFor = (width, height, scale);
                if (!pause.IsOpen) focus.Gather(layout, session.StandIn.Overlays, new Vector2(width, height));
                var values = pause.IsOpen ? ValuesOf(settings, world, msaa) : default;
                var (sceneMs, uiMs) = Draw(session, scene, ui, layout, router, pause, focus, pad.Active, values, width, height, scale);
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

    /// <summary>The command line wins; what it leaves open comes from the player's settings.</summary>
    static HostOptions WithSettings(HostOptions options, PlayerSettings settings) => options with
    {
        Msaa = options.Msaa ?? settings.Msaa switch { PlayerSettings.MsaaOn => true, PlayerSettings.MsaaOff => false, _ => null },
        Fps = options.Fps ?? (settings.FrameCap == PlayerSettings.FollowDisplay ? null : settings.FrameCap),
    };

    /// <summary>A cap of null follows the display's refresh with vsync; 0 is no cap.</summary>
    static void ApplyFrameCap(int? fps, LogHub log, bool followDisplay)
    {
        if (fps == null || followDisplay) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        int cap = fps ?? DisplayRefresh();
        Raylib.SetTargetFPS(cap);
        log.Write(LogLevel.Info, $"Frames: {(cap == 0 ? "no cap" : $"at most {cap} a second")}{(fps == null ? " with vsync" : "")}.");
    }

    static void SetFullscreen(PlayerSettings settings, bool on)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != on) Raylib.ToggleBorderlessWindowed();
        settings.Fullscreen = on;
        settings.Save();
    }

    /// <summary>The D-pad walks the menu's buttons and confirm presses the focused one.</summary>
    static string? PadOnMenu(Gamepad pad, PauseMenu pause, IReadOnlyList<PointerRouter.HostButton> buttons)
    {
        int step = pad.Step();
        if (step != 0) pause.MoveFocus(step, buttons.Count);
        if (!pad.Pressed(GamepadButton.RightFaceDown) || buttons.Count == 0) return null;
        return buttons[Math.Max(0, pause.Focus)].id;
    }

    static void PadOnPanels(Gamepad pad, ControllerFocus focus, GameSession session, IReadOnlyList<UILayout.Placed> layout, int width, int height)
    {
        if (!pad.Active) return;
        // Through the session, so a recording keeps the click like a mouse's.
        focus.Play(pad.Step(), pad.Pressed(GamepadButton.RightFaceDown), layout, session.StandIn.Overlays, new Vector2(width, height),
            session.ClickButton, session.ClickOverlay);
    }

    /// <summary>Carries out a host button; true when it quits.</summary>
    static bool Apply(string id, PauseMenu pause, PlayerSettings settings, GameSession session, AudioOutput audio)
    {
        var world = session.World;
        switch (id)
        {
            case PauseMenu.ResumeId: pause.Close(); break;
            case PauseMenu.SettingsId: pause.ShowSettings(); break;
            case PauseMenu.BackId: pause.ShowMain(); break;
            case PauseMenu.QuitId:
                SaveBeforeQuit(session);
                return true;
            case PauseMenu.VolumeDownId: settings.MasterVolume -= PlayerSettings.VolumeStep; break;
            case PauseMenu.VolumeUpId: settings.MasterVolume += PlayerSettings.VolumeStep; break;
            case PauseMenu.MusicId: settings.Music = !settings.Music; break;
            case PauseMenu.SoundId: ToggleGameSound(world); break;
            case PauseMenu.FullscreenId: SetFullscreen(settings, !settings.Fullscreen); break;
            case PauseMenu.MsaaId:
                settings.Msaa = settings.Msaa switch
                {
                    PlayerSettings.MsaaAuto => PlayerSettings.MsaaOn,
                    PlayerSettings.MsaaOn => PlayerSettings.MsaaOff,
                    _ => PlayerSettings.MsaaAuto,
                };
                break;
            case PauseMenu.FpsDownId or PauseMenu.FpsUpId:
                settings.FrameCap = PlayerSettings.NextFrameCap(settings.FrameCap, id == PauseMenu.FpsUpId ? 1 : -1);
                ApplyFrameCap(settings.FrameCap == PlayerSettings.FollowDisplay ? null : settings.FrameCap, world.Log,
                    settings.FrameCap == PlayerSettings.FollowDisplay);
                break;
            case PauseMenu.ScaleDownId: settings.UiScale -= PlayerSettings.UiScaleStep; break;
            case PauseMenu.ScaleUpId: settings.UiScale += PlayerSettings.UiScaleStep; break;
        }
        settings.Save();
        return false;
    }

    /// <summary>The sound switch is the game's: pressing it here is pressing the HUD's speaker.</summary>
    static void ToggleGameSound(World world)
    {
        using (world.Enter())
        {
            var setting = world.FindObjectOfType<Tarvik.Brawnloft.Setting>();
            if (setting != null) world.SafeCall(setting, "Voice", setting.Voice);
        }
    }

    static bool GameSoundOn(World world) => world.Audio.ListenerVolume > 0;

    static PauseMenu.Values ValuesOf(PlayerSettings s, World world, bool msaaNow) =>
        new(s.MasterVolume, s.Music, GameSoundOn(world), s.Fullscreen, s.Msaa, msaaNow, s.FrameCap, s.UiScale);

    /// <summary>The refresh of the monitor the window is on; 60 where the display does not say (a virtual one).</summary>
    static int DisplayRefresh()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz > 0 ? hz : 60;
    }

    // The bottom of the screen is still about this share of the follow distance away, even for the tops of the walls.
    const float NearestViewShare = 0.7f;

    /// <summary>
    /// How near the scenery the camera is now, in steps of a half octave rounded nearer, so a zoom
    /// merges the scenery again only a few times on its way.
    /// </summary>
    static float NearestView(Tarvik.Brawnloft.CameraFollow follow)
    {
        float zoom = MathF.Pow(2, MathF.Floor(MathF.Log2(MathF.Max(0.01f, follow.Zoom)) * 2) / 2);
        return follow.distance * zoom * NearestViewShare;
    }

    /// <summary>Draws the frame; gives the milliseconds spent on the scene and on the UI.</summary>
    static (double sceneMs, double uiMs) Draw(GameSession session, SceneRenderer scene, UiRenderer ui, IReadOnlyList<UILayout.Placed> layout,
        PointerRouter router, PauseMenu pause, ControllerFocus focus, bool padActive, PauseMenu.Values values, int width, int height, float scale)
    {
        var world = session.World;
        Camera? camera;
        GameObject? player;
        using (world.Enter())
        {
            camera = Camera.main;
            player = world.FindWithTag(Tarvik.Brawnloft.Tags.Player);
            scene.NearestViewDistance = camera?.GetComponent<Tarvik.Brawnloft.CameraFollow>() is { } follow ? NearestView(follow) : 0;
        }
        var overlays = session.StandIn.Overlays;
        HostDialogs.Offer(ui, overlays, pause);
        ui.OfferLabels(world.Effects);
        ui.Prepare(layout);

        Raylib.BeginDrawing();
        var sky = camera?.backgroundColor ?? Tarvik.Brawnloft.BuildingLayout.SkyColor;
        Raylib.ClearBackground(SceneRenderer.ToRaylib(sky));
        long start = FrameProfile.Now;
        var shake = world.Effects.ViewShake();
        if (camera != null)
        {
            scene.Draw(world, camera, width, height, player, shake);
            // Software GL paints the scene on its own threads from here, while the UI is gathered.
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
        }
        long sceneEnd = FrameProfile.Now;
        // Labels over the scene, then the floating numbers, then the HUD above them all.
        int inWorld = UiRenderer.WorldWidgetCount(layout);
        ui.DrawWidgets(layout, router.PressedWidget, 0, inWorld);
        if (camera != null) ui.DrawLabels(world.Effects, camera, shake);
        ui.DrawWidgets(layout, router.PressedWidget, inWorld, layout.Count);
        if (padActive && !pause.IsOpen && focus.Current is { } target) HostDialogs.DrawFocus(target.Rect, scale);
        HostDialogs.DrawOverlays(ui, overlays, width, height, session.StandIn.Clock, Raylib.GetTime());
        if (pause.IsOpen) HostDialogs.DrawPause(ui, pause, width, height, Raylib.GetMousePosition(), scale, values);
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
