/*
 * Plays short scripts of moves and switches against one zone and one mover and checks which
 * trigger notifications each side hears, then covers handlers that throw and bodies that fall.
 * Each scripted word is applied between frames, six frames run, and Fold shortens what was logged
 * to a phase such as "Enter Stay". The phases are joined with " | " and compared with the expected
 * text. Both recorders are read for each phase, since a contact has to reach both sides alike.
 */
namespace Brawnloft.Engine.Tests.Physics;

public class TriggerTests
{
    // Each action is followed by six frames at 60 fps (five physics steps). The expected text lists,
    // per action, the notifications seen, with repeats folded: "Enter Stay" is one Enter then Stays.
    [Theory]
    [InlineData("enter, stay, exit", "in out", "Enter Stay | Exit")]
    [InlineData("stays while inside", "in wait", "Enter Stay | Stay")]
    [InlineData("switched off: no exit", "in off out", "Enter Stay | - | -")]
    [InlineData("switched on again: enter again", "in off on", "Enter Stay | - | Enter Stay")]
    [InlineData("off and on between two steps: enter again", "in offon", "Enter Stay | Enter Stay")]
    [InlineData("mover deactivated: no exit, enter on return", "in deact act", "Enter Stay | - | Enter Stay")]
    [InlineData("mover destroyed: no exit", "in kill", "Enter Stay | -")]
    [InlineData("two statics never pair", "in out", "- | -", false)]
    [InlineData("moving trigger meets a static solid", "in out", "Enter Stay | Exit", true, false, true)]
    [InlineData("two solids never pair", "in out", "- | -", true, false, false)]
    public void Notifications_follow_the_overlap(string why, string script, string expected,
        bool moverHasBody = true, bool zoneIsTrigger = true, bool moverIsTrigger = false)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        BoxCollider zone = null!;
        SphereCollider moverCollider = null!;
        TriggerRecorder zoneLog = null!, moverLog = null!;
        world.Build(() =>
        {
            var z = new GameObject("zone");
            zone = z.AddComponent<BoxCollider>();
            zone.size = new Vector3(2, 2, 2);
            zone.isTrigger = zoneIsTrigger;
            zoneLog = z.AddComponent<TriggerRecorder>();

            var m = new GameObject("mover");
            m.transform.position = new Vector3(10, 0.5f, 0);
            if (moverHasBody) m.AddComponent<RigidBody>().isKinematic = true;
            moverCollider = m.AddComponent<SphereCollider>();
            moverCollider.isTrigger = moverIsTrigger;
            moverLog = m.AddComponent<TriggerRecorder>();
        });
        // Held here because later actions deactivate or destroy the object, while the script still
        // has to name it.
        var mover = moverCollider.gameObject;

        var phases = new List<string>();
        foreach (var action in script.Split(' '))
        {
            // Only the zone's log is emptied per action; the mover's keeps growing, and its new
            // entries are found by the count taken before the frames run.
            zoneLog.log.Clear();
            using (world.Enter())
            {
                switch (action)
                {
                    case "in": mover.transform.position = new Vector3(0, 0.5f, 0); break;
                    case "out": mover.transform.position = new Vector3(10, 0.5f, 0); break;
                    case "off": zone.enabled = false; break;
                    case "on": zone.enabled = true; break;
                    // No step runs between the two switches, yet the old pair is forgotten: the
                    // zone hears a second Enter with no Exit before it.
                    case "offon": zone.enabled = false; zone.enabled = true; break;
                    case "deact": mover.SetActive(false); break;
                    case "act": mover.SetActive(true); break;
                    case "kill": Objects.Destroy(mover); break;
                }
            }
            var before = moverLog.log.Count;
            for (int i = 0; i < 6; i++) world.Tick(1f / 60);
            // For "in out" the first pass gives "Enter Stay" and the second "Exit"; a phase with
            // no notification adds "-", so each action keeps its place in the joined text.
            phases.Add(Fold(zoneLog.log));
            // The mover's side hears exactly what the zone hears.
            Assert.Equal(Fold(zoneLog.log), Fold(moverLog.log.Skip(before).ToList()));
        }
        Assert.True(expected == string.Join(" | ", phases), $"{why}: got {string.Join(" | ", phases)}");
        // Handlers that throw are counted by the world rather than failing the test by themselves,
        // so the count is checked here.
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// Drops only an entry equal to the one just before it, so order and returns stay visible:
    /// Enter, Stay, Stay, Exit, Enter becomes "Enter Stay Exit Enter". Unlike a read that empties
    /// the log, it leaves the list as it was.
    /// </summary>
    static string Fold(List<string> log)
    {
        var folded = new List<string>();
        foreach (var e in log)
            if (folded.Count == 0 || folded[^1] != e) folded.Add(e);
        return folded.Count == 0 ? "-" : string.Join(" ", folded);
    }

    [Fact]
    public void A_throwing_handler_is_counted_and_the_others_still_hear()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var sink = new ListLogSink();
        // The sink has to be in place before the first tick, or the error from the Enter would not
        // reach it.
        world.Log.AddSink(sink);
        TriggerRecorder thrower = null!, quiet = null!;
        world.Build(() =>
        {
            var z = new GameObject("pad");
            z.AddComponent<BoxCollider>().isTrigger = true;
            // The throwing recorder is added before the quiet one on the same object, so the test
            // shows that a throw does not keep the contact from the other listener.
            thrower = z.AddComponent<TriggerRecorder>();
            thrower.throwOnEnter = true;
            quiet = z.AddComponent<TriggerRecorder>();
            var m = new GameObject("walker");
            m.AddComponent<CharacterController>();
            m.AddComponent<SphereCollider>().isTrigger = true;
        });
        for (int i = 0; i < 6; i++) world.Tick(1f / 60);

        // Only Enter throws and it comes once per contact, so several steps inside still give a
        // single exception.
        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(sink.Errors, e => e.Contains("pad/TriggerRecorder.OnTriggerEnter"));
        Assert.Equal("Enter Stay", Fold(quiet.log));
        // The recorder logs before it throws, so its Enter is there, and the Stay after it shows
        // that a throw does not silence the behaviour for later steps.
        Assert.Equal("Enter Stay", Fold(thrower.log));
    }

    [Fact]
    public void Thrown_notes_fall_land_on_their_half_height_and_stop_sliding()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        RigidBody note = null!, held = null!;
        world.Build(() =>
        {
            var n = new GameObject("note");
            n.transform.position = new Vector3(0, 3, 0);
            // The height of 0.2 sets the resting place: the centre comes to lie 0.2 / 2 = 0.1
            // above the ground. No floor object is built, so the landing is at height 0.
            n.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.2f, 0.4f);
            note = n.AddComponent<RigidBody>();
            note.AddForce(new Vector3(2, 4, 0), ForceMode.VelocityChange);

            var h = new GameObject("held");
            h.transform.position = new Vector3(5, 2, 0);
            held = h.AddComponent<RigidBody>();
            // Being kinematic keeps this body out of the fall: it has to hang at its starting
            // point for the whole run.
            held.isKinematic = true;
        });
        float peak = 0;
        // Four seconds leave time to rise, land and come to rest. The peak is collected frame by
        // frame, because the final position no longer shows that the note first went up.
        for (int i = 0; i < 240; i++)
        {
            world.Tick(1f / 60);
            peak = MathF.Max(peak, note.position.Y);
        }

        Assert.True(peak > 3.5f, $"peak {peak}");
        Assert.Equal(0.1f, note.position.Y, 4);
        Assert.True(note.isGrounded);
        Assert.True(note.velocity.Length() < 0.01f, $"still sliding at {note.velocity}");
        Assert.True(note.position.X > 1f, "the throw carried it sideways");
        Assert.Equal(new Vector3(5, 2, 0), held.position);
    }
}
