/*
 * Checks the rectangles, drawing order and hit testing that UILayout works out for the widgets of
 * a World. Each test builds objects inside world.Build, calls UILayout.Build for a list of placed
 * widgets in drawing order, and looks widgets up in that list; a widget missing from it is not
 * drawn. Coordinates are pixels from the top left, with y growing downwards. Widgets sit on the
 * screen, in a parent widget, or at a projected world point, and the later tests cover which world
 * labels are left out when they collide.
 */
namespace Brawnloft.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// The size is set before anything is laid out, because the expected rectangles are worked out
    /// from it.
    /// </summary>
    static World NewWorld(int w = 1000, int h = 500)
    {
        var world = new World();
        world.Screen.Width = w;
        world.Screen.Height = h;
        return world;
    }

    /// <summary>
    /// Call it inside world.Build, as a GameObject is created without naming its world. A widget
    /// left with its default anchor and pivot is centred, which several tests below rely on.
    /// </summary>
    static T Widget<T>(string name, GameObject? parent = null) where T : UIWidget, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Single throws when the widget is absent or placed twice, so each lookup also checks that it
    /// was placed exactly once.
    /// </summary>
    static UIRect RectOf(List<UILayout.Placed> placed, UIWidget w) => placed.Single(p => p.widget == w).rect;

    /// <summary>
    /// On each axis the position is screen size * anchor + offset - size * pivot. For the bottom
    /// right case, x = 1000 - 10 - 100 = 890 and y = 500 - 10 - 40 = 450.
    /// </summary>
    [Theory]
    // anchor, pivot, offset, size -> x, y on a 1000x500 screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 40, 450, 230)]   // centred
    [InlineData(0, 0, 0, 0, 10, 20, 100, 40, 10, 20)]              // top left, offset right and down
    [InlineData(1, 1, 1, 1, -10, -10, 100, 40, 890, 450)]           // bottom right corner, pulled in
    [InlineData(0.5f, 0, 0.5f, 0, 0, 16, 200, 60, 400, 16)]         // top centre
    [InlineData(1, 0.5f, 0, 0.5f, 0, 0, 50, 50, 1000, 225)]          // pivot outside: sticks off the right edge
    public void ScreenWidgetsSitAtAnchorPlusOffsetMinusPivot(float ax, float ay, float px, float py, float ox, float oy,
        float w, float h, float x, float y)
    {
        using var world = NewWorld();
        Text? text = null;
        world.Build(() =>
        {
            text = Widget<Text>("t");
            text.anchor = new(ax, ay); text.pivot = new(px, py); text.offset = new(ox, oy); text.size = new(w, h);
        });

        // Exact equality works because the fractions used are 0, 0.5 and 1, which floats hold
        // without rounding.
        Assert.Equal(new UIRect(x, y, w, h), RectOf(UILayout.Build(world), text!));
    }

    [Fact]
    public void ChildrenAreLaidOutInTheirParentWidgetAndDrawnAfterIt()
    {
        using var world = NewWorld();
        Panel? panel = null; Text? label = null; Image? icon = null; Panel? top = null;
        world.Build(() =>
        {
            panel = Widget<Panel>("panel");
            panel.anchor = new(0, 0); panel.pivot = new(0, 0); panel.offset = new(100, 50); panel.size = new(200, 100);
            panel.order = 1;
            // An object without a widget in between does not break the chain.
            var holder = new GameObject("holder");
            holder.transform.SetParent(panel.transform, false);
            label = Widget<Text>("label", holder);
            // The panel ends at (300, 150); anchor and pivot at (1, 1) put the label's own corner
            // there, so it starts at (300 - 50, 150 - 20) = (250, 130).
            label.anchor = new(1, 1); label.pivot = new(1, 1); label.size = new(50, 20);
            icon = Widget<Image>("icon", panel.gameObject);
            // This is lower than the panel's order of 1, yet the icon is drawn after the panel:
            // order sorts siblings and does not lift a child out of its parent's place.
            icon.order = -5;
            top = Widget<Panel>("top");
            top.order = 2;
        });

        var placed = UILayout.Build(world);

        Assert.Equal(new UIRect(250, 130, 50, 20), RectOf(placed, label!));
        // Parent first, then its children by order; a later root with a higher order on top of all.
        Assert.Equal(new UIWidget[] { panel!, icon!, label!, top! }, placed.Select(p => p.widget));
        // Depth counts widgets above, not objects, so the label under the plain holder has depth
        // 1, like the icon.
        Assert.Equal(new[] { 0, 1, 1, 0 }, placed.Select(p => p.depth));
    }

    [Fact]
    public void HiddenObjectsHideTheirWidgetsButASwitchedOffWidgetStillFramesItsChildren()
    {
        using var world = NewWorld();
        Panel? frame = null; Text? inside = null; Text? gone = null;
        world.Build(() =>
        {
            frame = Widget<Panel>("frame");
            frame.anchor = new(0, 0); frame.pivot = new(0, 0); frame.offset = new(10, 10); frame.size = new(100, 100);
            inside = Widget<Text>("inside", frame.gameObject);
            // With no offset of its own the text lands on the frame's corner at (10, 10); if the
            // disabled frame were skipped as a parent, it would land at (0, 0).
            inside.anchor = new(0, 0); inside.pivot = new(0, 0); inside.size = new(10, 10);
            var hidden = new GameObject("hidden");
            gone = Widget<Text>("gone", hidden);
            hidden.SetActive(false);
        });
        // Disabling the component hides just that widget, while SetActive(false) on an object
        // hides the widgets on it.
        frame!.enabled = false;

        var placed = UILayout.Build(world);

        Assert.DoesNotContain(placed, p => p.widget == frame || p.widget == gone);
        Assert.Equal(new UIRect(10, 10, 10, 10), RectOf(placed, inside!));
    }

    [Fact]
    public void WorldAnchoredWidgetsFollowTheCameraAndHideBehindIt()
    {
        using var world = NewWorld(800, 600);
        Text? ahead = null; Text? behind = null; Image? bar = null;
        world.Build(() =>
        {
            // The camera stays at the origin and looks along +z, so the target at z = 10 is
            // straight ahead; the tag marks it as the main camera.
            var cam = new GameObject("cam", tag: Camera.MainCameraTag);
            cam.AddComponent<Camera>();
            var target = new GameObject("target");
            target.transform.position = new Vector3(0, 0, 10);
            ahead = Widget<Text>("ahead");
            ahead.worldAnchor = target.transform;
            ahead.worldOffset = new Vector3(0, 0, 0);
            ahead.offset = new Vector2(0, -30);
            ahead.size = new Vector2(80, 20);
            bar = Widget<Image>("bar", ahead.gameObject);
            // Anchored to the label's bottom left with its own top left as pivot, the bar hangs
            // directly below: x = 360 and y = 260 + 20 = 280.
            bar.anchor = new(0, 1); bar.pivot = new(0, 0); bar.size = new(80, 4);

            var back = new GameObject("back");
            // Dividing by depth alone would put this point at the screen centre too, so leaving it
            // out takes a check for being behind the camera.
            back.transform.position = new Vector3(0, 0, -5);
            behind = Widget<Text>("behind");
            behind.worldAnchor = back.transform;
        });

        var placed = UILayout.Build(world);

        // Straight ahead projects to the screen centre; the label is centred on it, 30 px up.
        Assert.Equal(new UIRect(360, 260, 80, 20), RectOf(placed, ahead!));
        Assert.Equal(new UIRect(360, 280, 80, 4), RectOf(placed, bar!));
        Assert.DoesNotContain(placed, p => p.widget == behind);
    }

    [Fact]
    public void HitTestFindsTheTopmostWidgetThatBlocksThePointer()
    {
        using var world = NewWorld();
        Button? under = null; Panel? over = null; Text? label = null;
        world.Build(() =>
        {
            under = Widget<Button>("under");
            under.size = new(200, 200);
            over = Widget<Panel>("over");
            over.order = 5;
            over.size = new(50, 50);
            // The button below is found without this setting, whereas the text is passed over
            // although it is on top.
            over.blocksPointer = true;
            // Text on top does not catch clicks.
            label = Widget<Text>("label");
            label.order = 9;
            label.size = new(400, 400);
        });

        var placed = UILayout.Build(world);

        // The panel covers 475 to 525 by 225 to 275, so it wins at the centre. At (420, 170) only
        // the button, from (400, 150) to (600, 350), and the text lie under the pointer, and (10,
        // 10) is outside all three.
        Assert.Same(over, UILayout.HitTest(placed, new Vector2(500, 250)));
        Assert.Same(under, UILayout.HitTest(placed, new Vector2(420, 170)));
        Assert.Null(UILayout.HitTest(placed, new Vector2(10, 10)));
    }

    [Fact]
    public void WorldLabelsComeUnderTheHudAndStayOffItsSmallWidgets()
    {
        using var world = NewWorld(800, 600);
        Text? onBadge = null, clear = null; Image? fill = null, tallBar = null; Panel? badge = null, sheet = null, bar = null;
        world.Build(() =>
        {
            var cam = new GameObject("cam", tag: Camera.MainCameraTag);
            cam.AddComponent<Camera>();
            // Created first and ordered high, yet drawn before every screen widget.
            var middle = new GameObject("middle");
            middle.transform.position = new Vector3(0, 0, 10);
            onBadge = Widget<Text>("price");
            onBadge.worldAnchor = middle.transform;
            onBadge.order = 100;
            // Centred at (400, 300), the label covers 360 to 440 by 285 to 315 and so runs into
            // the badge, which covers 370 to 430 by 270 to 330. Its child must go with it.
            onBadge.size = new(80, 30);
            fill = Widget<Image>("fill", onBadge.gameObject);
            // Only its bar, hanging below, would reach the HUD's bar: the label goes all the same.
            var high = new GameObject("high");
            high.transform.position = new Vector3(3, 0, 10);
            var tall = Widget<Text>("tall");
            tall.worldAnchor = high.transform;
            tall.size = new(80, 30);
            tallBar = Widget<Image>("tall bar", tall.gameObject);
            // The label ends at y = 315, so this bar spans 355 to 365 and meets the HUD bar at 354
            // to 366, while the label itself stays clear of it.
            tallBar.anchor = new(0.5f, 1); tallBar.pivot = new(0.5f, 0); tallBar.offset = new(0, 40); tallBar.size = new(80, 10);
            var left = new GameObject("left");
            left.transform.position = new Vector3(-3, 0, 10);
            clear = Widget<Text>("elsewhere");
            clear.worldAnchor = left.transform;
            clear.size = new(80, 30);

            badge = Widget<Panel>("badge");
            badge.size = new(60, 60);
            bar = Widget<Panel>("bar");
            bar.size = new(80, 12);
            // The bar covers 577 to 657 across, where the label at world x = 3 is expected to
            // project; changing the camera, the screen size or that position means working out 217
            // again.
            bar.offset = new(217, 60);
            // A panel over most of the screen covers labels but does not push them out.
            sheet = Widget<Panel>("sheet");
            // It covers 50 to 750 by 50 to 550, which includes the label on the left; that label
            // still being placed shows that a large panel does not count as an obstacle.
            sheet.size = new(700, 500);
        });

        var placed = UILayout.Build(world);

        Assert.DoesNotContain(placed, p => p.widget == onBadge || p.widget == fill);
        Assert.DoesNotContain(placed, p => p.widget == tallBar);
        Assert.Contains(placed, p => p.widget == bar);
        // A label that was left out gives -1 here and the indexer below throws, so this also
        // checks that it is still placed.
        int label = placed.FindIndex(p => p.widget == clear);
        Assert.True(placed[label].inWorld);
        Assert.True(label < placed.FindIndex(p => p.widget == badge));
        Assert.Contains(placed, p => p.widget == sheet);
    }

    [Fact]
    public void AWorldLabelThatGivesWayIsLeftOutWithItsPartsWhereItRunsIntoAnotherWorldLabelOnly()
    {
        using var world = NewWorld(800, 600);
        Image? overhead = null, part = null, far = null; Text? money = null, other = null;
        world.Build(() =>
        {
            var cam = new GameObject("cam", tag: Camera.MainCameraTag);
            cam.AddComponent<Camera>();
            WorldLabel<Image>("overhead", new Vector3(0, 0, 10), out overhead);
            overhead!.givesWay = true;
            part = Widget<Image>("its part", overhead.gameObject);
            // Another that gives way, on top of the first: neither pushes the other out.
            WorldLabel<Image>("also giving way", new Vector3(0.2f, 0, 10), out far);
            far!.givesWay = true;
            WorldLabel<Text>("elsewhere", new Vector3(-3, 0, 10), out other);
        });
        var placed = UILayout.Build(world);
        Assert.Contains(placed, p => p.widget == overhead);
        Assert.Contains(placed, p => p.widget == part);
        Assert.Contains(placed, p => p.widget == far);

        // A machine's money label under the player's: the player's goes, the money stays.
        world.Build(() => WorldLabel<Text>("money", new Vector3(0.3f, 0, 10), out money));
        placed = UILayout.Build(world);
        Assert.DoesNotContain(placed, p => p.widget == overhead || p.widget == part);
        Assert.Contains(placed, p => p.widget == money);
        Assert.Contains(placed, p => p.widget == other);
    }

    /// <summary>
    /// Makes a root label that follows a separate object at the given point. The out parameter lets
    /// a lambda fill a local of the test, and the 80x30 size decides which labels overlap.
    /// </summary>
    static void WorldLabel<T>(string name, Vector3 at, out T label) where T : UIWidget, new()
    {
        var anchor = new GameObject(name + " anchor");
        anchor.transform.position = at;
        label = Widget<T>(name);
        label.worldAnchor = anchor.transform;
        label.size = new(80, 30);
    }

    /// <summary>
    /// In unscaled pixels the corner is at x = 1280 - 20 - 120 = 1140 and y = 16, and the child at
    /// x = 1140 + 10 = 1150 and y = 16 + 30 - 10 = 36. At scale 2 these double, so the child
    /// becomes (2300, 72) with size 100x40.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void TheUiScaleMakesEveryRectBiggerAboutItsAnchor(float scale)
    {
        // The screen grows with the scale, so the area to lay out stays 1280x720; whole scales
        // also keep the cast to int exact.
        using var world = NewWorld(1280 * (int)scale, 720 * (int)scale);
        world.Screen.UiScale = scale;
        Panel? corner = null; Text? child = null;
        world.Build(() =>
        {
            corner = Widget<Panel>("corner");
            corner.anchor = new(1, 0); corner.pivot = new(1, 0); corner.offset = new(-20, 16); corner.size = new(120, 60);
            child = Widget<Text>("child", corner.gameObject);
            child.anchor = new(0, 0.5f); child.pivot = new(0, 0.5f); child.offset = new(10, 0); child.size = new(50, 20);
        });

        var placed = UILayout.Build(world);

        // Laid out as on a 1280x720 screen, then blown up: the same picture, bigger.
        Assert.Equal(new UIRect(1140 * scale, 16 * scale, 120 * scale, 60 * scale), RectOf(placed, corner!));
        Assert.Equal(new UIRect(1150 * scale, 36 * scale, 50 * scale, 20 * scale), RectOf(placed, child!));
    }
}
