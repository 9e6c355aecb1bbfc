/*
 * Turns a session's state into one JSON object, returned as a string. Build reads the session, the
 * world's stat readers and the ad tally at the moment of the call and writes them in a fixed order
 * into a memory buffer. WriteAds adds the ad section, and the session's profile and checks, when
 * present, write their own parts through the same writer. Positions and xp go through Number
 * because Utf8JsonWriter throws on NaN and infinity.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brawnloft.Desktop.NativeSdk;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Hosting;

/// <summary>The one JSON line a --headless or --frames run prints when it ends.</summary>
public static class RunReport
{
    public static string Build(GameSession session, double wallSeconds)
    {
        var world = session.World;
        var stats = GameStats.Read(world);
        var player = world.FindWithTag(Tags.Player);
        // With no player in the world the report gives x 0 and z 0, so a zero position does not
        // prove that a player stood there.
        var p = player?.transform.position ?? Vector3.Zero;
        double sim = session.SimSeconds;

        using var buffer = new MemoryStream();
        // The writer is disposed at the end of this inner block, which flushes it; reading the
        // buffer inside the block could miss the tail of the JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", session.Frames);
            json.WriteNumber("simSeconds", Math.Round(sim, 3));
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            // 90 simulated seconds in 1.5 real ones give 60. Zero wall time is reported as 0,
            // since the division would give a value the writer rejects.
            json.WriteNumber("speedup", wallSeconds > 0 ? Math.Round(sim / wallSeconds, 1) : 0);
            json.WriteNumber("usPerFrame", Math.Round(session.Timing.MicrosecondsPerFrame, 2));
            json.WriteNumber("objects", world.ObjectCount);
            json.WriteNumber("exceptions", world.ExceptionCount);
            json.WriteNumber("saveErrors", world.SaveErrors);
            json.WriteNumber("logErrors", world.Log.LostLines);
            json.WriteStartObject("player");
            Number(json, "x", p.X);
            Number(json, "z", p.Z);
            json.WriteEndObject();
            json.WriteNumber("money", stats.money);
            json.WriteNumber("level", stats.level);
            Number(json, "xp", stats.xp);
            json.WriteNumber("clients", stats.clients);
            json.WriteNumber("following", stats.following);
            json.WriteStartObject("queued");
            // Row i and stats.queued[i] belong together, so both must keep the same order and
            // queued must be at least as long as Rows.
            for (int i = 0; i < QueueTable.Rows.Length; i++)
                json.WriteNumber(QueueTable.Rows[i].number.ToString(CultureInfo.InvariantCulture), stats.queued[i]);
            json.WriteEndObject();
            var loop = LoopStats.Read(world);
            json.WriteNumber("machinesBought", loop.machinesBought);
            json.WriteNumber("working", loop.working);
            json.WriteNumber("lazy", loop.lazy);
            json.WriteNumber("punched", loop.punched);
            json.WriteNumber("notesOnFloor", loop.notesOnFloor);
            json.WriteNumber("served", loop.served);
            json.WriteNumber("earned", loop.earned);
            json.WriteNumber("spent", loop.spent);
            RunTally tally;
            // Current takes no world, so this one is entered for the read; the tally is then used
            // after the scope has closed.
            using (world.Enter()) tally = RunTally.Current;
            json.WriteNumber("upgradesBought", tally.upgradesBought);
            json.WriteNumber("staffHired", tally.staffHired);
            json.WriteNumber("propsGranted", tally.propsGranted);
            // The key is written as null when there was no first machine, so readers find it in
            // every report.
            if (loop.firstMachineAt is double first) json.WriteNumber("firstMachineAt", Math.Round(first, 2));
            else json.WriteNull("firstMachineAt");
            var tutorial = TutorialStats.Read(world);
            if (tutorial.doneAt is double done) json.WriteNumber("tutorialDoneAt", Math.Round(done, 2));
            else json.WriteNull("tutorialDoneAt");
            var growth = ExpansionStats.Read(world);
            json.WriteNumber("roomsBought", growth.roomsBought);
            json.WriteNumber("roomsOpen", growth.roomsOpen);
            WriteAds(json, session.StandIn.Ads);
            // Both write into the object that is still open, so they must leave the writer at the
            // depth they found it.
            session.Profile?.Write(json);
            session.Checks?.WriteReport(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>What the game asked the SDK stand-in for and what it showed, by kind of ad.</summary>
    static void WriteAds(Utf8JsonWriter json, AdTally ads)
    {
        json.WriteStartObject("ads");
        foreach (var kind in AdKinds)
        {
            json.WriteStartObject(AdName(kind));
            json.WriteNumber("requests", ads.Requests(kind));
            json.WriteNumber("shows", ads.Shows(kind));
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Values come in numeric order, here the order of declaration, so a kind added to the enum
    /// gets its own entry, even with zero counts.
    /// </summary>
    static readonly AdKind[] AdKinds = Enum.GetValues<AdKind>();

    /// <summary>A kind's name as the report spells it: "interstitial", "hiddenVideo".</summary>
    public static string AdName(AdKind kind)
    {
        // The report's keys follow the enum's member names, so renaming a member renames its key.
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>JSON has no NaN or infinity: a value that is not a number is written as null.</summary>
    static void Number(Utf8JsonWriter json, string name, double value, int digits = 2)
    {
        // Rounding also hides the noise of widening a float: 0.1f becomes 0.10000000149 as a
        // double and is written as 0.1.
        if (double.IsFinite(value)) json.WriteNumber(name, Math.Round(value, digits));
        else json.WriteNull(name);
    }
}
