using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>Where the street's and the entrance's pieces stand against the building.</summary>
public class ClientsLayoutTests
{
    static float Clearance => ClientsBalance.BodyRadius + BuildingLayout.WallThickness / 2f;

    [Theory]
    [InlineData(2, "MainHall", ClientsBalance.Queue2SeatsThatFit)]
    [InlineData(3, "MainHall", ClientsBalance.Queue3Slots)]
    [InlineData(4, "Corridor", ClientsBalance.Queue4Slots)]
    public void Every_seat_stands_inside_its_room_clear_of_the_walls_and_of_the_next_client(int number, string room, int seats)
    {
        using var f = StreetFixture.Gym();
        f.Tick();
        var queue = f.In(() => AllQueues.Instance!.GetQueue(number)!);
        Assert.True(queue.slots <= seats);
        var area = BuildingLayout.RoomById(room).area;

        for (int k = 1; k <= seats; k++)
        {
            var seat = queue.SeatPosition(k);
            Assert.True(area.Contains(seat.X - Clearance, seat.Z - Clearance) && area.Contains(seat.X + Clearance, seat.Z + Clearance),
                $"seat {k} at {seat} is not inside {room}");
        }
        Assert.True(queue.myDir.Length() >= 2f * ClientsBalance.BodyRadius + 0.2f);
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
                float gap = MathF.Abs(end.X - disc.X) - half.X - ClientsBalance.GenerationDistance - ClientsBalance.BodyRadius;
                Assert.True(gap > 0.5f, $"the end at x {end.X} reaches the spawn disc at x {disc.X}");
            }
        }
    }
}
