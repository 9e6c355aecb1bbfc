namespace Tarvik.Brawnloft;

/// <summary>
/// Puts each new client's look together from the parts in the balance with the world's seeded
/// random numbers. The parts that tell people apart at a glance (hair style, hair colour, top)
/// steer clear of what the last few clients got, so a batch never holds two alike.
/// </summary>
public sealed class ClientLookMixer
{
    static readonly WorldStatic<ClientLookMixer> current = new();

    /// <summary>The mixer of the current world.</summary>
    public static ClientLookMixer Current => current.Value ??= new ClientLookMixer();

    readonly RecentPicks hairStyles = new(ClientsBalance.HairStyleMemory);
    readonly RecentPicks hairColors = new(ClientsBalance.HairColorMemory);
    readonly RecentPicks streetTops = new(ClientsBalance.TopMemory);
    readonly RecentPicks gymTops = new(ClientsBalance.TopMemory);

    public ClientLook Next(ClientBuild body)
    {
        var style = ClientsBalance.HairStyles[hairStyles.Pick(ClientsBalance.HairStyles.Length)];
        float height = body.height * (1f + Random.Range(-ClientsBalance.HeightJitter, ClientsBalance.HeightJitter));
        return new ClientLook(
            body.name,
            height,
            body.build,
            Any(ClientsBalance.Skins),
            ClientsBalance.HairColors[hairColors.Pick(ClientsBalance.HairColors.Length)],
            style,
            // Long hair hides the chin from the raised camera; a beard there would read as hair.
            style != HairStyle.Long && Random.value < ClientsBalance.BeardChance,
            Any(ClientsBalance.Accents),
            ClientsBalance.StreetTops[streetTops.Pick(ClientsBalance.StreetTops.Length)],
            Any(ClientsBalance.StreetLegs),
            Any(ClientsBalance.Shoes),
            ClientsBalance.GymTops[gymTops.Pick(ClientsBalance.GymTops.Length)],
            Any(ClientsBalance.GymShorts));
    }

    static Color Any(Color[] palette) => palette[Random.Range(0, palette.Length)];

    /// <summary>Draws an index, avoiding the last few drawn.</summary>
    sealed class RecentPicks(int memory)
    {
        // A few tries are plenty while the memory is well below the choice; past them any will do.
        const int Tries = 16;
        readonly int[] recent = CreateRecent(memory);
        int next;

        static int[] CreateRecent(int memory)
        {
            var r = new int[Math.Max(0, memory)];
            Array.Fill(r, -1);
            return r;
        }

        public int Pick(int count)
        {
            int pick = Random.Range(0, count);
            for (int t = 1; t < Tries && Array.IndexOf(recent, pick) >= 0; t++) pick = Random.Range(0, count);
            if (recent.Length > 0)
            {
                recent[next] = pick;
                next = (next + 1) % recent.Length;
            }
            return pick;
        }
    }
}
