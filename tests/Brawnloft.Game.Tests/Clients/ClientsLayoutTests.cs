/*
 * Checks the geometry of queues and street ends against the building and the game camera. The seat
 * tests run once for each queue number and combine the QueueTable row with the queue in the built
 * gym or with the camera's projection. The street test needs no world and works on the
 * ClientsBalance constants alone.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>Where the street's and the entrance's pieces stand against the building.</summary>
public class ClientsLayoutTests
{
    /// <summary>
    /// Distance a body's centre must keep from a room's edge: its own radius plus the half of the
    /// wall that reaches into the room.
    /// </summary>
    static float Clearance => ClientsBalance.BodyRadius + BuildingLayout.WallThickness / 2f;

    public static TheoryData<int> Queues() => new(QueueNumbers.All);

    [Theory]
    [MemberData(nameof(Queues))]
    public void Every_seat_stands_inside_its_room_clear_of_the_walls_and_of_the_next_client(int number)
    {
        using var f = StreetFixture.Gym();
        f.Tick();
        var row = QueueTable.Of(number);
        var queue = f.In(() => AllQueues.Instance!.GetQueue(number)!);
        // A queue may use fewer slots than fit, so the seats are checked up to seatsThatFit and
        // raising slots that far stays covered.
        Assert.True(queue.slots <= row.seatsThatFit);
        Assert.Equal(row.front, queue.SeatPosition(1));
        var area = BuildingLayout.RoomById(row.room).area;

        for (int k = 1; k <= row.seatsThatFit; k++)
        {
            var seat = queue.SeatPosition(k);
            // Testing two opposite corners is enough to place the whole square around the seat
            // inside the room's rectangle.
            Assert.True(area.Contains(seat.X - Clearance, seat.Z - Clearance) && area.Contains(seat.X + Clearance, seat.Z + Clearance),
                $"seat {k} at {seat} is not inside {row.room}");
        }
        // Two bodies and the personal space the crowd keeps, with a little to spare.
        Assert.True(queue.myDir.Length() >= 2f * ClientsBalance.BodyRadius + f.World.Navigation.PersonalSpace + 0.3f);
    }

    // Seen from the game camera framing the queue, the people of a full queue stand side by side
    // with a gap between them, all in view: a line, not one column of heads.
    [Theory]
    [MemberData(nameof(Queues))]
    public void A_full_queue_reads_as_a_line_of_people_from_the_game_camera(int number)
    {
        using var f = StreetFixture.Gym();
        f.Tick();
        var row = QueueTable.Of(number);
        // Seats count from 1, so the first one lies a full step beyond start.
        var seats = Enumerable.Range(1, row.seatsThatFit).Select(k => row.start + k * row.step).ToArray();
        var screen = f.In(() =>
        {
            var camera = Camera.main!;
            var follow = camera.GetComponent<CameraFollow>()!;
            var middle = (seats[0] + seats[^1]) / 2f;
            // The camera is put straight where it would settle for a target in the middle of the
            // queue, so no frames are needed for it to follow.
            camera.transform.position = follow.DesiredPosition(middle);
            camera.transform.rotation = MathUtil.Euler(follow.pitch, 0, 0);
            var chest = new Vector3(0f, ClientsBalance.BodyCenterHeight, 0f);
            var side = new Vector3(ClientsBalance.BodyRadius, 0f, 0f);
            // Body width in pixels, measured across the first seat and used as the yardstick for
            // the whole line.
            float bodyWidth = camera.WorldToScreenPoint(seats[0] + chest + side).X - camera.WorldToScreenPoint(seats[0] + chest - side).X;
            return (points: seats.Select(s => camera.WorldToScreenPoint(s + chest)).ToArray(), bodyWidth,
                width: World.Current.Screen.Width, height: World.Current.Screen.Height);
        });

        for (int k = 1; k < seats.Length; k++)
        {
            float across = MathF.Abs(screen.points[k].X - screen.points[k - 1].X);
            // Neighbours need one and a half body widths between their centres: a body 40 px wide
            // asks for at least 60 px, which leaves a gap of 20 px.
            Assert.True(across >= 1.5f * screen.bodyWidth,
                $"seats {k} and {k + 1} are {across:F0} px apart across the view, a body is {screen.bodyWidth:F0} px wide");
        }
        Assert.All(screen.points, p => Assert.True(p.X > 0 && p.X < screen.width && p.Y > 0 && p.Y < screen.height, $"{p} is off screen"));
    }

    [Fact]
    public void The_street_end_volumes_are_clear_of_both_spawn_discs()
    {
        var discs = new[] { ClientsBalance.Generator1Position, ClientsBalance.Generator2Position };
        var half = ClientsBalance.EndOfStreetSize / 2f;
        foreach (var end in new[] { ClientsBalance.Generator1End, ClientsBalance.Generator2End })
        {
            foreach (var disc in discs)
            {
                // Room left along X once half the end volume, the disc's radius and a body's
                // radius are taken from the distance between centres. Without it, a client could
                // spawn touching the volume where clients vanish.
                float gap = MathF.Abs(end.X - disc.X) - half.X - ClientsBalance.GenerationDistance - ClientsBalance.BodyRadius;
                Assert.True(gap > 0.5f, $"the end at x {end.X} reaches the spawn disc at x {disc.X}");
            }
        }
    }
}
