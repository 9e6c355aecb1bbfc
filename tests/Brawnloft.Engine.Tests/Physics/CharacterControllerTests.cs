namespace Brawnloft.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Moves the character by a fixed step every frame.</summary>
    sealed class Walker : GameBehaviour
    {
        public Vector3 perFrame;
        protected internal override void Update() => GetComponent<CharacterController>()!.Move(perFrame);
    }

    // A thin wall (x 2 .. 2.2) and a low mat the character walks over. Whatever the speed, the
    // character stops at the wall face less its radius; moving along the wall is kept.
    [Theory]
    [InlineData(0.05f, 0f)]       // walking
    [InlineData(0.05f, 0.05f)]    // diagonal into the wall: slides north
    [InlineData(3f, 0f)]          // much more than the wall's thickness per frame
    [InlineData(500f, 0f)]        // absurd speed
    [InlineData(-0.05f, 0f)]      // walking away, over the mat
    public void A_wall_stops_the_character_at_any_speed(float dx, float dz)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        CharacterController cc = null!;
        world.Build(() =>
        {
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(2.1f, 1.5f, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.2f, 3, 40);
            var mat = new GameObject("mat");
            mat.transform.position = new Vector3(-2, 0.05f, 0);
            mat.AddComponent<BoxCollider>().size = new Vector3(2, 0.1f, 40);
            var trigger = new GameObject("pad");
            trigger.transform.position = new Vector3(-4, 0.5f, 0);
            trigger.AddComponent<BoxCollider>().isTrigger = true;

            var player = new GameObject("player", tag: "Player");
            player.transform.position = new Vector3(0, 0.7f, 0);
            cc = player.AddComponent<CharacterController>();
            // The player carries a body too; the controller, not gravity, decides its height.
            player.AddComponent<RigidBody>();
            player.AddComponent<Walker>().perFrame = new Vector3(dx, -1, dz);
        });
        for (int i = 0; i < 120; i++) world.Tick(1f / 60);

        var p = cc.transform.position;
        Assert.Equal(0f, p.Y);
        if (dx > 0)
        {
            Assert.InRange(p.X, 2f - cc.radius - 0.01f, 2f - cc.radius + 1e-3f);
            Assert.True(cc.collided);
        }
        else Assert.Equal(dx * 120, p.X, 3);
        Assert.Equal(dz * 120, p.Z, 3);
    }
}
