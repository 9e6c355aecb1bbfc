/*
 * Exercises the tutorial's small components one at a time in a bare TestWorld, without loading the
 * gym scene. The hand tests step frames and compare heights, and the pointer tests place a target
 * around a fixed camera and check whether the hand or the edge arrow is shown, and where. The last
 * two tests switch an object off and on to show that its work is repeated at each activation.
 * Pointer builds the shared camera, target, arrow and hand, and its caller disposes the world.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Tutorial;

/// <summary>The small parts of the tutorial: the bobbing hand, the arrow at the screen's edge, the scripted client and the end switch.</summary>
public class TutorialPartsTests
{
    /// <summary>
    /// The step is 2 per frame and not per second, so all three frame lengths must give exactly the
    /// same list of heights.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_hand_bobs_by_its_step_each_frame_between_its_heights_whatever_the_frame_rate(float dt)
    {
        using var w = new TestWorld();
        var image = new GameObject("Hand").AddComponent<Image>();
        var hand = image.gameObject.AddComponent<HandMove>();
        hand.MinY = 0;
        hand.MaxY = 4;
        hand.Speet = 2;
        var heights = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            w.Tick(dt: dt);
            // A widget's offset grows downward, so its sign is turned to read it as a height.
            heights.Add(-image.offset.Y);
        }
        // Down past the bottom, turning there and again past the top.
        Assert.Equal(new float[] { -2, 0, 2, 4, 6, 4, 2, 0, -2, 0, 2, 4 }, heights);
    }

    /// <summary>
    /// The hand turns only once it has gone past a bound, not on reaching it. With a step of 1 it
    /// goes from 3 to 2, on to 1, then turns and is back at 2 on the third frame, with direction 1
    /// for upward.
    /// </summary>
    [Fact]
    public void The_hand_off_a_widget_bobs_its_objects_local_height()
    {
        using var w = new TestWorld();
        var obj = new GameObject("Hand");
        obj.transform.localPosition = new Vector3(1f, 3f, 2f);
        var hand = obj.AddComponent<HandMove>();
        hand.MinY = 2;
        hand.MaxY = 3;
        w.Tick(3);
        Assert.Equal(new Vector3(1f, 2f, 2f), obj.transform.localPosition);
        Assert.Equal(1, hand.direction);
    }

    /// <summary>A camera at the origin looking north, the arrow and hand for a target.</summary>
    static (TestWorld w, Transform target, TutorialPointer pointer) Pointer(int scale = 1)
    {
        var w = new TestWorld();
        // Pixels and UI scale grow together, so the screen stays 1280 by 720 in UI units at either
        // scale.
        w.World.Screen.Width = 1280 * scale;
        w.World.Screen.Height = 720 * scale;
        w.World.Screen.UiScale = scale;
        new GameObject("Camera", tag: Tags.MainCamera).AddComponent<Camera>();
        var target = new GameObject("Target").transform;
        var arrow = new GameObject("Arrow").AddComponent<Image>();
        var pointer = arrow.gameObject.AddComponent<TutorialPointer>();
        pointer.target = target;
        (pointer.edgeSide, pointer.edgeTop, pointer.edgeBottom) = (70f, 200f, 90f);
        pointer.hand = new GameObject("Hand").AddComponent<Image>();
        return (w, target, pointer);
    }

    /// <summary>
    /// The targets are ahead, far left, far right and behind the camera. Behind counts as down, and
    /// a target in view has no arrow sprite to compare, hence the null.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, null, 1)]
    [InlineData(-40f, 10f, true, SpriteNames.PointLeft, 1)]
    [InlineData(40f, 10f, true, SpriteNames.PointRight, 1)]
    [InlineData(0f, -10f, true, SpriteNames.PointDown, 1)]
    // On a big screen the UI is drawn bigger, and the arrow's place is in its units still.
    [InlineData(0f, 10f, false, null, 2)]
    [InlineData(40f, 10f, true, SpriteNames.PointRight, 2)]
    [InlineData(0f, -10f, true, SpriteNames.PointDown, 2)]
    public void The_edge_arrow_stands_in_for_the_hand_while_the_target_is_out_of_view(float x, float z, bool edge, string? sprite, int scale)
    {
        var (w, target, pointer) = Pointer(scale);
        using var _ = w;
        target.position = new Vector3(x, 0f, z);
        w.Tick();
        Assert.Equal(edge, pointer.Showing);
        Assert.Equal(!edge, pointer.hand!.enabled);
        if (!edge) return;
        Assert.Equal(sprite, pointer.arrow!.sprite);
        var at = pointer.arrow.offset;
        // The bounds are the screen less the pointer's margins, in UI units: 70 to 1210 across and
        // 200 to 630 down, the same at scale 2.
        Assert.InRange(at.X, 70f, 1280f - 70f);
        Assert.InRange(at.Y, 200f, 720f - 90f);
    }

    [Fact]
    public void The_edge_arrow_for_something_above_the_view_stays_below_the_top_of_the_screen()
    {
        var (w, target, pointer) = Pointer();
        using var _ = w;
        target.position = new Vector3(0f, 30f, 10f);
        w.Tick();
        Assert.True(pointer.Showing);
        Assert.Equal(SpriteNames.PointUp, pointer.arrow!.sprite);
        // The arrow rests exactly on the top margin of 200 rather than at the screen's edge.
        Assert.Equal(200f, pointer.arrow.offset.Y, 0.01f);
    }

    /// <summary>
    /// At full height the hand would hang 4 above the target, at y 5 and over the limit set by
    /// viewTop. HandHeight is the share of that offset kept: 0.1 to 0.25 leaves it only 0.4 to 1
    /// above the target.
    /// </summary>
    [Fact]
    public void A_hand_that_would_reach_under_the_top_of_the_screen_comes_down_toward_its_target_instead()
    {
        var (w, target, pointer) = Pointer();
        using var _ = w;
        pointer.viewTop = 200f;
        pointer.worldOffset = new Vector3(0f, 4f, 0f);
        target.position = new Vector3(0f, 1f, 10f);
        w.Tick();
        Assert.False(pointer.Showing);
        Assert.True(pointer.hand!.enabled);
        Assert.InRange(pointer.HandHeight, 0.1f, 0.25f);
        Assert.Equal(4f * pointer.HandHeight, pointer.hand.worldOffset.Y, 0.001f);
        // Projects the lowered hand back to the screen, where Y grows downward, to show that it
        // sits just under the limit and no lower than it has to.
        var at = Camera.main!.WorldToScreenPoint(target.position + pointer.hand.worldOffset);
        Assert.InRange(at.Y, 200f, 230f);

        // In full view again, the hand goes back up.
        target.position = new Vector3(0f, -3f, 10f);
        w.Tick();
        // With the target at y -3 the full offset puts the hand at y 1, below the 1.4 to 2 it was
        // held at before, so nothing needs to be cut.
        Assert.Equal(1f, pointer.HandHeight);
        Assert.Equal(pointer.worldOffset, pointer.hand.worldOffset);
    }

    [Fact]
    public void A_scripted_client_walks_to_its_target_each_time_it_comes_on()
    {
        using var w = new TestWorld();
        GameObject obj = null!;
        NavAgent agent = null!;
        Transform target = null!;
        w.World.Build(() =>
        {
            obj = new GameObject("Scripted");
            agent = obj.AddComponent<NavAgent>();
            target = new GameObject("Target").transform;
            target.position = new Vector3(3f, 0f, 4f);
            var script = obj.AddComponent<PeopleTutorial>();
            // Both fields are set after the component is added, so the check after Build holds
            // only if the script reads them once the callback has finished.
            script.p = agent;
            script.t = target;
        });
        Assert.Equal(target.position, agent.destination);
        obj.SetActive(false);
        // The target moves while the object is off, so the second check fails if the script keeps
        // the destination from its first activation.
        target.position = new Vector3(-2f, 0f, 1f);
        obj.SetActive(true);
        Assert.Equal(target.position, agent.destination);
    }

    [Fact]
    public void The_end_switch_brings_up_the_level_and_upgrade_interface_each_time_it_comes_on()
    {
        using var w = new TestWorld();
        var parts = Enumerable.Range(0, 4).Select(i => new GameObject("Ui " + i)).ToArray();
        foreach (var p in parts) p.SetActive(false);
        var obj = new GameObject("Complete");
        // Switched off before the component is added, so that nothing runs until every interface
        // part has been assigned.
        obj.SetActive(false);
        var status = obj.AddComponent<TutorialCompleteStatus>();
        (status.uiLevel, status.uiReceptionUpgrade, status.uiLockerUpgrade) = (parts[0], parts[1], parts[2]);
        status.moreUi.Add(parts[3]);
        obj.SetActive(true);
        Assert.All(parts, p => Assert.True(p.activeSelf));
        // Hiding the parts again before the second activation shows that the switch acts each time
        // and not just on the first.
        foreach (var p in parts) p.SetActive(false);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.All(parts, p => Assert.True(p.activeSelf));
    }
}
