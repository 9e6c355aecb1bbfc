/*
 * Checks which button a controller's confirm presses, by building a small world and feeding its
 * layout to ControllerFocus. Scene makes a sound switch outside any panel and a panel holding two
 * buttons. Each test calls Gather with the current layout and SDK overlays, and only then Confirm,
 * which presses a game button through the first callback or an overlay button through the second.
 * Listeners on the buttons count the presses, and Sdk records the overlay clicks.
 */
using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop.Tests.Window;

public class ControllerFocusTests
{
    sealed class Sdk : ISdkOverlaySource
    {
        public List<SdkOverlay> overlays = new();
        public readonly List<(string, string)> clicks = new();
        public IReadOnlyList<SdkOverlay> Overlays => overlays;
        public void Click(string overlayId, string buttonId) => clicks.Add((overlayId, buttonId));
        public void Update(float realDt) { }
    }

    /// <summary>
    /// The world is entered just for the length of the click, so the button's listeners run with
    /// that world as the current one.
    /// </summary>
    static void Press(World world, Button b)
    {
        using (world.Enter()) b.Click();
    }

    static (World world, Button hud, Button first, Button second) Scene(bool panelOpen)
    {
        var world = new World();
        Button? hud = null, first = null, second = null;
        world.Build(() =>
        {
            // This button has no Panel above it, so confirm must pass it over even when nothing
            // else is on screen.
            hud = new GameObject("Sound").AddComponent<Button>();
            hud.anchor = new(1, 0); hud.pivot = new(1, 0); hud.size = new(60, 60);
            var panelObj = new GameObject("Shop");
            var panel = panelObj.AddComponent<Panel>();
            panel.size = new(300, 300);
            first = Child(panelObj, "Buy").AddComponent<Button>();
            first.anchor = new(0.5f, 0.3f);
            second = Child(panelObj, "Close").AddComponent<Button>();
            second.anchor = new(0.5f, 0.8f);
            // With panelOpen false both panel buttons still exist but are inactive, which leaves
            // the sound switch as the one active button.
            panelObj.SetActive(panelOpen);
        });
        return (world, hud!, first!, second!);
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    [Fact]
    public void Confirm_presses_the_panels_first_button_then_the_one_the_dpad_picked()
    {
        var (world, _, first, second) = Scene(panelOpen: true);
        using var _w = world;
        int firsts = 0, seconds = 0;
        first.onClick.AddListener(() => firsts++);
        second.onClick.AddListener(() => seconds++);
        var focus = new ControllerFocus();
        focus.Gather(UILayout.Build(world), Array.Empty<SdkOverlay>(), new Vector2(1280, 720));

        Assert.Equal(2, focus.Targets.Count);
        Assert.True(focus.Confirm(b => Press(world, b), (_, _) => { }));
        // Two steps over two targets must end on Close. A focus that began on Buy and wrapped
        // round would go 0, 1, 0 and press Buy twice.
        focus.Move(1);
        focus.Move(1);
        // The layout is built afresh, as on a new frame, so the picked button has to survive a
        // second Gather.
        focus.Gather(UILayout.Build(world), Array.Empty<SdkOverlay>(), new Vector2(1280, 720));
        Assert.True(focus.Confirm(b => Press(world, b), (_, _) => { }));
        Assert.Equal((1, 1), (firsts, seconds));
    }

    [Fact]
    public void With_no_panel_open_confirm_does_nothing_not_even_the_sound_switch()
    {
        var (world, hud, _, _) = Scene(panelOpen: false);
        using var _w = world;
        int presses = 0;
        hud.onClick.AddListener(() => presses++);
        var focus = new ControllerFocus();
        focus.Gather(UILayout.Build(world), Array.Empty<SdkOverlay>(), new Vector2(1280, 720));
        Assert.False(focus.Confirm(b => Press(world, b), (_, _) => { }));
        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_modal_overlay_with_buttons_takes_the_confirm_before_any_panel()
    {
        var (world, _, first, _) = Scene(panelOpen: true);
        using var _w = world;
        int panelPresses = 0;
        first.onClick.AddListener(() => panelPresses++);
        var sdk = new Sdk();
        // Positions and sizes are fractions of the screen: at 1280x720 the button starts at (512,
        // 432) and is 256x72. The final true makes the overlay modal.
        sdk.overlays.Add(new SdkOverlay("offer", 0.3f, 0.3f, 0.4f, 0.4f, "看视频", "", new[] { new SdkOverlayButton("ok", "好", 0.4f, 0.6f, 0.2f, 0.1f) }, true));
        var focus = new ControllerFocus();
        focus.Gather(UILayout.Build(world), sdk.Overlays, new Vector2(1280, 720));
        Assert.True(focus.Confirm(b => Press(world, b), sdk.Click));
        Assert.Equal(new[] { ("offer", "ok") }, sdk.clicks);
        Assert.Equal(0, panelPresses);
    }
}
