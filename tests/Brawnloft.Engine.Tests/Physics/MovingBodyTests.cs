/*
 * Checks which components make an object a moving body that carries the colliders below it, and
 * what becomes of a contact when that body goes. Both tests lay a collider over a bodiless trigger
 * pad, tick the world, then compare MovingBody's answers with the pad's TriggerRecorder log. The
 * two have to agree, since two colliders without a body never pair: a carrier shows as an Enter,
 * no carrier as silence.
 */
namespace Brawnloft.Engine.Tests.Physics;

public class MovingBodyTests
{
    // A collider on a child of the body, as on a client's figure: the body's object carries it.
    [Theory]
    [InlineData("rigid body", true)]
    [InlineData("character controller", true)]
    [InlineData("navigation agent", true)]
    [InlineData("animator only", false)]
    [InlineData("nothing", false)]
    public void A_collider_below_a_moving_body_is_carried_by_it_and_meets_a_still_volume(string body, bool moves)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameObject root = null!, part = null!;
        TriggerRecorder pad = null!;
        world.Build(() =>
        {
            var z = new GameObject("pad");
            z.AddComponent<BoxCollider>().isTrigger = true;
            pad = z.AddComponent<TriggerRecorder>();

            root = new GameObject("walker");
            // "nothing" matches no case on purpose, which leaves the walker without any added
            // component.
            switch (body)
            {
                case "rigid body": root.AddComponent<RigidBody>().isKinematic = true; break;
                case "character controller": root.AddComponent<CharacterController>(); break;
                case "navigation agent": root.AddComponent<NavAgent>(); break;
                case "animator only": root.AddComponent<Animator>(); break;
            }
            part = new GameObject("torso");
            part.transform.SetParent(root.transform);
            part.AddComponent<BoxCollider>();
        });

        // Three frames of 1/60 s make 0.05 s, enough for a 1/50 s physics step; one frame alone is
        // shorter than a step.
        for (int i = 0; i < 3; i++) world.Tick(1f / 60);

        Assert.Equal(moves ? root : null, MovingBody.CarrierOf(part));
        Assert.Equal(moves, MovingBody.IsOn(root));
        // Being carried does not make the part a body: IsOn is false for it even where CarrierOf
        // finds the root above it.
        Assert.False(MovingBody.IsOn(part));
        Assert.Equal(moves, pad.log.Contains("Enter"));
    }

    [Fact]
    public void A_body_removed_leaves_its_collider_as_scenery()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        RigidBody body = null!;
        TriggerRecorder pad = null!;
        world.Build(() =>
        {
            var z = new GameObject("pad");
            z.AddComponent<BoxCollider>().isTrigger = true;
            pad = z.AddComponent<TriggerRecorder>();
            var crate = new GameObject("crate");
            body = crate.AddComponent<RigidBody>();
            body.isKinematic = true;
            crate.AddComponent<BoxCollider>();
        });
        world.Tick(1f / 50);
        Assert.Equal(new[] { "Enter" }, pad.log);

        using (world.Enter()) Objects.Destroy(body);
        for (int i = 0; i < 3; i++) world.Tick(1f / 50);

        Assert.Null(MovingBody.CarrierOf(body.gameObject));
        // The contact outlives Destroy by one step, hence the single Stay; then the crate counts
        // as static, the pair ends with an Exit, and later steps add nothing.
        Assert.Equal(new[] { "Enter", "Stay", "Exit" }, pad.log);
    }
}
