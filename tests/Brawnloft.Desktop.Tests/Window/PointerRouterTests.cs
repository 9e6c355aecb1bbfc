/*
 * Checks who gets a mouse press: the pause menu's host buttons, an SDK overlay, a game button or
 * the play area, which steers the joystick. Fixture holds one world, one router and the fake
 * overlays, and its Frame method plays a host frame through all of them. Tests set the overlays or
 * host buttons first, then send press, drag and release as separate frames. They read the outcome
 * from the click counts, the overlay click list and the world's pointer input.
 */
using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Window;

public class PointerRouterTests
{
    /// <summary>
    /// Keeps clicks as "overlay/button" strings in order, so one comparison checks both the target
    /// and the sequence.
    /// </summary>
    sealed class FakeOverlays : ISdkOverlaySource
    {
        public List<SdkOverlay> List { get; } = new();
        public List<string> Clicks { get; } = new();
        public IReadOnlyList<SdkOverlay> Overlays => List;
        public void Click(string overlayId, string buttonId) => Clicks.Add($"{overlayId}/{buttonId}");
        public void Update(float realDt) { }
    }

    /// <summary>A button in the middle of a 1000x500 screen, 200x100 at (400, 200).</summary>
    sealed class Fixture : IDisposable
    {
        public readonly World world = new();
        public readonly PointerRouter router = new();
        public readonly FakeOverlays sdk = new();
        public Button button = null!;
        public int clicks;
        public IReadOnlyList<PointerRouter.HostButton> host = Array.Empty<PointerRouter.HostButton>();
        public bool hostModal;

        public Fixture()
        {
            world.Screen.Width = 1000;
            world.Screen.Height = 500;
            world.Build(() =>
            {
                button = new GameObject("button").AddComponent<Button>();
                button.size = new Vector2(200, 100);
                button.onClick.AddListener(() => clicks++);
            });
        }

        /// <summary>One host frame: input begins, the mouse is routed, the world ticks.</summary>
        public string? Frame(bool pressed, bool held, bool released, float x, float y)
        {
            // BeginFrame has to come before Route, which writes this frame's pointer state. The
            // tests read that state after the tick, so it must last until the next BeginFrame.
            world.Input.BeginFrame();
            var clicked = router.Route(world, pressed, held, released, new Vector2(x, y), UILayout.Build(world), sdk, host, hostModal);
            world.Tick(1f / 60);
            return clicked;
        }

        /// <summary>
        /// A click takes two frames, and only the release frame's result is returned, because host
        /// buttons also answer on release.
        /// </summary>
        public string? Click(float x, float y)
        {
            Frame(true, true, false, x, y);
            return Frame(false, false, true, x, y);
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void AButtonClicksOnReleaseAndTheJoystickNeverSeesIt()
    {
        using var f = new Fixture();
        f.Frame(true, true, false, 500, 250);
        Assert.False(f.world.Input.PointerHeld);
        Assert.Same(f.button, f.router.PressedWidget);
        Assert.Equal(0, f.clicks);

        // The pointer moves a little but stays inside the button, which spans 400 to 600 by 200 to
        // 300, so the release still counts.
        f.Frame(false, true, false, 520, 260);
        f.Frame(false, false, true, 520, 260);

        Assert.Equal(1, f.clicks);
        Assert.False(f.world.Input.PointerHeld);
        // The position is still at its default, which shows that neither the press nor the drag
        // was passed on to the world.
        Assert.Equal(Vector2.Zero, f.world.Input.PointerPosition);
    }

    [Fact]
    public void ADragThatLeavesTheButtonNeitherClicksNorSteers()
    {
        using var f = new Fixture();
        f.Frame(true, true, false, 500, 250);
        // This point is in the play area, yet the press belongs to the button, so the drag must
        // not start the joystick.
        f.Frame(false, true, false, 900, 450);
        f.Frame(false, false, true, 900, 450);

        Assert.Equal(0, f.clicks);
        Assert.False(f.world.Input.PointerHeld);
    }

    [Fact]
    public void ThePlayAreaGetsPressDragAndRelease()
    {
        using var f = new Fixture();
        // The press lands left of and below the button, so the play area owns the pointer until
        // release.
        f.Frame(true, true, false, 100, 400);
        Assert.True(f.world.Input.PointerHeld);
        Assert.True(f.world.Input.PointerPressed);

        // Dragging over the button does not turn the drag into a click.
        f.Frame(false, true, false, 500, 250);
        Assert.Equal(new Vector2(500, 250), f.world.Input.PointerPosition);
        Assert.False(f.world.Input.PointerPressed);

        // The release frame reports Released with Held already false, so game code sees the end of
        // the drag exactly once.
        f.Frame(false, false, true, 510, 250);
        Assert.True(f.world.Input.PointerReleased);
        Assert.False(f.world.Input.PointerHeld);
        Assert.Equal(0, f.clicks);
    }

    [Fact]
    public void AModalOverlaySwallowsEverythingButItsButtons()
    {
        using var f = new Fixture();
        // On this 1000x500 screen the banner fills the bottom 50 pixels, and its button covers x
        // 950 to 1000. It is not modal.
        f.sdk.List.Add(new SdkOverlay("banner", 0, 0.9f, 1, 0.1f, "", "", [new SdkOverlayButton("x", "x", 0.95f, 0.9f, 0.05f, 0.1f)], false));
        // The video covers 250 to 750 by 125 to 375, which hides the game's button. Its close
        // button covers 700 to 750 by 125 to 175.
        f.sdk.List.Add(new SdkOverlay("video", 0.25f, 0.25f, 0.5f, 0.5f, "广告", "", [new SdkOverlayButton("close", "关闭", 0.7f, 0.25f, 0.05f, 0.1f)], true));

        f.Click(500, 250);    // the game's button, under the video
        f.Click(20, 20);      // the play area
        f.Click(975, 475);    // the banner's button, under a modal
        Assert.Equal(0, f.clicks);
        Assert.False(f.world.Input.PointerHeld);
        Assert.Empty(f.sdk.Clicks);

        f.Click(720, 150);
        Assert.Equal(new[] { "video/close" }, f.sdk.Clicks);

        // With the modal gone, the same point on the banner that was dead before now reaches its
        // button.
        f.sdk.List.RemoveAt(1);
        f.Click(975, 475);
        f.Click(500, 470);    // elsewhere on the banner: swallowed
        Assert.Equal(new[] { "video/close", "banner/x" }, f.sdk.Clicks);
        Assert.False(f.world.Input.PointerHeld);
    }

    [Fact]
    public void WhilePausedOnlyTheHostButtonsAnswer()
    {
        using var f = new Fixture();
        var menu = new PauseMenu();
        menu.Open();
        // The rectangles are computed for the fixture's own screen size, so that they line up with
        // the mouse positions sent to the router.
        f.host = menu.Buttons(1000, 500);
        f.hostModal = true;

        f.Click(100, 100);
        Assert.False(f.world.Input.PointerHeld);
        // The click point comes from the button's rectangle, so a change to the menu's layout does
        // not break this test.
        var resume = f.host.Single(b => b.id == PauseMenu.ResumeId).rect;
        Assert.Equal(PauseMenu.ResumeId, f.Click(resume.Center.X, resume.Center.Y));
        Assert.Equal(0, f.clicks);
    }

    [Fact]
    public void CancellingLetsGoOfTheJoystick()
    {
        using var f = new Fixture();
        f.Frame(true, true, false, 100, 400);
        // Cancel must clear the held pointer in the world as well as the router's own capture, or
        // the joystick would stay pushed.
        f.router.Cancel(f.world);
        Assert.False(f.world.Input.PointerHeld);

        // The mouse is still down: nothing more happens until a fresh press.
        f.Frame(false, true, false, 150, 400);
        Assert.False(f.world.Input.PointerHeld);
        f.Frame(false, false, true, 150, 400);
        f.Frame(true, true, false, 150, 400);
        Assert.True(f.world.Input.PointerHeld);
    }
}
