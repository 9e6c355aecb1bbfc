using Brawnloft.Desktop.Rendering;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Rendering;

public class SightFadeTests
{
    /// <summary>The real building, seen from where the game's camera follows a player standing at (x, z).</summary>
    [Theory]
    [InlineData(20, -41.6f, "Entrance", 2)]   // in the front doorway: the sign and its panel above the door
    [InlineData(10, -41.3f, "SouthWall", 2)]  // just inside the front wall: the wall and its cap
    [InlineData(20, -30f, "", 0)]             // in the open hall
    [InlineData(20, -50f, "", 0)]             // on the street
    public void PicksTheWallsBetweenTheCameraAndThePlayerAndNoOthers(float x, float z, string hiding, int count)
    {
        using var world = new World();
        using var _ = world.Enter();
        world.Build(() => GymBuilding.Build());
        var follow = new CameraFollow { pitch = BuildingLayout.CameraPitch, distance = BuildingLayout.CameraDistance, focusHeight = BuildingLayout.CameraFocusHeight };
        var feet = new Vector3(x, 0, z);
        var targets = new Vector3[SightFade.TargetHeights.Length];
        SightFade.Targets(feet, 1.8f, targets);

        var picked = new List<Shape>();
        SightFade.Pick(world.FindObjectsOfType<Shape>(), follow.DesiredPosition(feet), targets, picked);

        Assert.Equal(count, picked.Count);
        Assert.All(picked, s => Assert.Equal(hiding, s.gameObject.name));
    }

    [Fact]
    public void OnlyWhatCrossesTheLineFromTheEyeHides()
    {
        var eye = new Vector3(0, 20, -20);
        var targets = new Vector3[3];
        SightFade.Targets(Vector3.Zero, 1.8f, targets);
        bool Hides(Vector3 center, Vector3 size, float yaw = 0)
        {
            var box = OrientedBox.Of(center, MathUtil.Euler(0, yaw, 0), Vector3.One, size, Vector3.Zero);
            return SightFade.Hides(box, box.HalfExtents.Length(), eye, targets);
        }

        Assert.True(Hides(new Vector3(0, 1.5f, -1), new Vector3(6, 3, 0.4f)));          // a wall in front
        Assert.True(Hides(new Vector3(0, 4, -3), new Vector3(6, 1, 0.5f)));             // a lintel higher up the line
        Assert.True(Hides(new Vector3(0, 1.5f, -1), new Vector3(6, 3, 0.4f), yaw: 30)); // turned
        Assert.False(Hides(new Vector3(0, 1.5f, 2), new Vector3(6, 3, 0.4f)));          // behind the player
        Assert.False(Hides(new Vector3(8, 1.5f, -1), new Vector3(6, 3, 0.4f)));         // beside the line
        Assert.False(Hides(new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20)));      // the floor under the feet
    }

    [Fact]
    public void FadingTakesItsTimeEachWayAndStopsAtItsEnds()
    {
        float fade = 1;
        int frames = 0;
        while (fade > SightFade.HiddenAlpha) { fade = SightFade.Step(fade, true, 1f / 60); frames++; }
        Assert.InRange(frames, (int)(SightFade.Seconds * 60) - 1, (int)(SightFade.Seconds * 60) + 2);
        Assert.Equal(SightFade.HiddenAlpha, SightFade.Step(fade, true, 1));
        Assert.Equal(1, SightFade.Step(fade, false, 1));
    }
}
