/*
 * Feeds a long run of generated messages straight to the Android receiver's entry method and
 * checks how each one ends. Make picks one of nine generators and returns the text together with
 * the outcome it must have. The test loop compares that outcome with two signs: the counter that
 * InstallCounters hooks to the result callbacks, and the error entries in the fixture's log. Both
 * signs are taken per message, so the log is cleared and the counter read before each call. One
 * seeded generator drives all choices, so a draw added or moved anywhere changes the messages
 * after it.
 */
using System.Text;
using KivSDK;

namespace Brawnloft.Sdk.Tests;

/// <summary>
/// Seeded garbage into the Android receiver. Most of it is broken by construction and must be
/// dropped with an error and nothing invoked; random edits of good messages may still be good, so
/// for those it is enough that nothing escapes and that nothing is both invoked and refused.
/// </summary>
public class ReceiverFuzzTests
{
    const int Messages = 100_000;

    static readonly string[] Good =
    {
        """{"type":7,"msg":"1"}""",
        """{"type":"2","msg":""}""",
        """{"type":12,"msg":"{\"gameArchive\":\"lvl3\"}"}""",
        """{"type":13,"msg":"true_FALSE"}""",
        """{"type":8,"msg":"obb-ok"}""",
        """{"type":14,"msg":"{\"adCode\":\"c1\",\"adSource\":3,\"adType\":4,\"adStatus\":509,\"error\":null}"}""",
        """{"type":14,"msg":"{\"adCode\":null,\"adSource\":null,\"adType\":\"3\",\"adStatus\":\"500\",\"error\":\"x\"}"}""",
    };

    /// <summary>
    /// Entries are pasted in as raw JSON, so the quotes are part of them. They cover wrong kinds,
    /// fractions and exponents (7.0 is refused though it equals 7), digits with something around
    /// them, and values outside int: "2147483648" is one past int.MaxValue.
    /// </summary>
    static readonly string[] BadTypes =
    {
        "true", "false", "null", "[]", "{}", "[7]", "{\"v\":7}", "1.5", "7.0", "-0.5", "1e3", "\"seven\"", "\"\"",
        "\"7.0\"", "\"0x7\"", "\" 7\"", "\"7 \"", "\"\\u00007\"", "\"7\\u0000\"", "99999999999", "-99999999999", "\"2147483648\"",
    };

    static readonly string[] BadMsgs = { "null", "[]", "{}", "[\"1\"]", "{\"code\":1}" };

    /// <summary>
    /// These go between the quotes of msg, and the doubled backslashes leave the escapes for the
    /// JSON reader to decode. Letter case is no fault, since Good holds true_FALSE; an entry is
    /// spoiled by a missing or unknown word, or by a stray character around or between the words.
    /// </summary>
    static readonly string[] BadWords =
    {
        "\\u0000true_false", "true_false\\u0000", " true_false", "true_false ", "true\\t_false", "true_\\nfalse",
        "tru_false", "true", "true_", "_false", "yes_no", "1_0", "\\u00a0true_false", "ｔｒｕｅ_false",
    };

    /// <summary>
    /// The order matters to HugeNumber, which takes the slice 1..4 as the members that hold
    /// numbers.
    /// </summary>
    static readonly string[] AdMembers = { "adCode", "adSource", "adType", "adStatus", "error" };

    /// <summary>
    /// Dropped demands a logged error and no callback. Either forbids only an exception, or a
    /// callback and an error for the same message.
    /// </summary>
    enum Expect { Dropped, Either }

    [Fact]
    public void No_exception_escapes_the_receiver_and_no_broken_message_invokes_anything()
    {
        using var f = new SdkFixture();
        // The loop calls this receiver directly instead of queuing messages in the world, so an
        // exception arrives in the catch below and no frame has to run.
        var receiver = KivSDKCallback.InitCallback();
        int invoked = 0;
        InstallCounters(f.Backend, () => invoked++);
        var rng = new System.Random(9_2_2024);
        var failures = new List<string>();

        // Five failures end the run early, which keeps the report short when one cause spoils many
        // messages.
        for (int i = 0; i < Messages && failures.Count < 5; i++)
        {
            var (data, expect) = Make(rng);
            f.Log.Clear();
            int before = invoked;
            try { receiver.recieveMessageFromAndroid(data); }
            catch (Exception ex)
            {
                failures.Add($"#{i} threw {ex.GetType().Name} on {Show(data)}");
                continue;
            }
            bool ran = invoked != before;
            bool refused = f.Log.Entries.Any(e => e.Level == LogLevel.Error);
            if (expect == Expect.Dropped && (ran || !refused))
                failures.Add($"#{i} {(ran ? "invoked something" : "was dropped silently")}: {Show(data)}");
            else if (ran && refused)
                failures.Add($"#{i} both invoked and refused: {Show(data)}");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    // Every result the receiver can hand out, the archive one through the facade's own handler.
    static void InstallCounters(KivSDKInterface b, Action hit)
    {
        b.OnIntersClose = _ => hit();
        b.OnRewardVideo = _ => hit();
        b.OnInitSDKSuccessful = hit;
        b.OnInitSDKFail = hit;
        b.OnLoginSuccess = hit;
        b.OnLoginFail = hit;
        b.OnLoginOut = hit;
        b.OnSwitchAccount = hit;
        b.OnResourceResult = _ => hit();
        b.OnGameArchiveResult = new ArchiveHandler(_ => hit()).OnResult;
        b.OnBlockedWordsResult = (_, _) => hit();
        // The chained assignment gives all seven ad callbacks the same delegate.
        b.OnVideoResult = b.OnSplashResult = b.OnBannerResult = b.OnIntersResult = b.OnNativeResult =
            b.OnFloatIconResult = b.OnNativeLucencyResult = _ => hit();
    }

    static (string data, Expect expect) Make(System.Random rng)
    {
        switch (rng.Next(9))
        {
            case 0: return (RandomBytes(rng), Expect.Dropped);
            case 1: return (RandomUnits(rng), Expect.Dropped);
            case 2:
                var good = Pick(rng, Good);
                // The length drawn is 0 to good.Length - 1, so every cut loses at least the
                // closing brace and the JSON is never complete.
                return (good[..rng.Next(good.Length)], Expect.Dropped);
            case 3: return (Mutate(rng, Pick(rng, Good)), Expect.Either);
            case 4:
                return (rng.Next(2) == 0
                    ? $"{{\"type\":{Pick(rng, BadTypes)},\"msg\":\"1\"}}"
                    : $"{{\"type\":7,\"msg\":{Pick(rng, BadMsgs)}}}", Expect.Dropped);
            case 5: return (HugeNumber(rng), Expect.Dropped);
            case 6: return (DeepNesting(rng), Expect.Dropped);
            case 7: return (Surrogate(rng), Expect.Dropped);
            default: return (BadPayload(rng), Expect.Dropped);
        }
    }

    static string RandomBytes(System.Random rng)
    {
        var bytes = new byte[rng.Next(64)];
        rng.NextBytes(bytes);
        // UTF-8 decoding puts U+FFFD where bytes are invalid, while Latin-1 turns each byte into
        // the character of the same value.
        return rng.Next(2) == 0 ? Encoding.UTF8.GetString(bytes) : Encoding.Latin1.GetString(bytes);
    }

    // Any UTF-16 code units, lone surrogates included.
    static string RandomUnits(System.Random rng)
    {
        var chars = new char[rng.Next(64)];
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)rng.Next(0x10000);
        return new string(chars);
    }

    const string EditAlphabet = "{}[]:,\"\\ 0123456789-+.eEtrufalsn_\u0000\t\n\ud800\udc00\u00e9\u4e2d";

    static string Mutate(System.Random rng, string text)
    {
        var sb = new StringBuilder(text);
        // One to three edits, since the upper bound of Next is exclusive.
        for (int n = rng.Next(1, 4); n > 0; n--)
        {
            // The position may equal the length: an insert then appends, while a removal or
            // replacement does nothing. The text can therefore come back unchanged, which is one
            // reason Make expects Either for it.
            int at = rng.Next(sb.Length + 1);
            char c = EditAlphabet[rng.Next(EditAlphabet.Length)];
            switch (rng.Next(3))
            {
                case 0: sb.Insert(at, c); break;
                case 1: if (at < sb.Length) sb.Remove(at, 1); break;
                default: if (at < sb.Length) sb[at] = c; break;
            }
        }
        return sb.ToString();
    }

    static string HugeNumber(System.Random rng)
    {
        // Eleven nines, 99,999,999,999, are already past int's 2,147,483,647, and 1e309 is past
        // the largest double, about 1.8e308, so no branch yields a value that fits an int.
        string huge = rng.Next(3) switch
        {
            0 => new string('9', rng.Next(11, 400)),
            1 => "-" + new string('9', rng.Next(11, 400)),
            _ => (rng.Next(2) == 0 ? "1e" : "-1e") + rng.Next(309, 5000),
        };
        if (rng.Next(2) == 0) return $"{{\"type\":{huge},\"msg\":\"1\"}}";
        var target = Pick(rng, AdMembers[1..4]);
        // The other members get values the receiver accepts, null for text and 4 for numbers, so
        // the huge number is the only fault. The quotes are escaped because the object travels as
        // a string inside msg.
        var ad = string.Join(",", AdMembers.Select(m =>
            $"\\\"{m}\\\":" + (m == target ? huge : m is "adCode" or "error" ? "null" : "4")));
        return $"{{\"type\":14,\"msg\":\"{{{ad}}}\"}}";
    }

    // Past the reader's depth limit, in the type, in the message or in a member nobody reads.
    static string DeepNesting(System.Random rng)
    {
        int depth = rng.Next(70, 2000);
        string deep = rng.Next(2) == 0
            ? new string('[', depth) + new string(']', depth)
            : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
        // The brackets balance in each form. In the last one type and msg are those of a good
        // message, so only the depth of extra can cause the refusal.
        return rng.Next(3) switch
        {
            0 => $"{{\"type\":{deep},\"msg\":\"1\"}}",
            1 => $"{{\"type\":7,\"msg\":{deep}}}",
            _ => $"{{\"type\":7,\"msg\":\"1\",\"extra\":{deep}}}",
        };
    }

    static string Surrogate(System.Random rng)
    {
        char lone = (char)(rng.Next(2) == 0 ? rng.Next(0xD800, 0xDC00) : rng.Next(0xDC00, 0xE000));
        string escaped = $"\\u{(int)lone:x4}";
        return rng.Next(6) switch
        {
            // Raw: the text cannot be decoded at all, wherever the surrogate sits.
            0 => Pick(rng, Good).Insert(rng.Next(1, 8), lone.ToString()),
            1 => $"{{\"type\":7,\"msg\":\"1{lone}\"}}",
            // Escaped, in a member the receiver reads.
            2 => $"{{\"type\":7,\"msg\":\"{escaped}\"}}",
            3 => $"{{\"type\":\"7{escaped}\",\"msg\":\"1\"}}",
            4 => $"{{\"type\":12,\"msg\":\"{{\\\"gameArchive\\\":\\\"a\\{escaped}\\\"}}\"}}",
            _ => $"{{\"type\":14,\"msg\":\"{{\\\"adCode\\\":\\\"\\{escaped}\\\",\\\"adSource\\\":1,\\\"adType\\\":4,\\\"adStatus\\\":1,\\\"error\\\":null}}\"}}",
        };
    }

    // A sound envelope whose message does not decode for its type.
    static string BadPayload(System.Random rng)
    {
        switch (rng.Next(4))
        {
            case 0: return $"{{\"type\":13,\"msg\":\"{Pick(rng, BadWords)}\"}}";
            case 1:
                // Null is accepted for each of the five members, so leaving one out is the only
                // fault in this payload.
                var missing = Pick(rng, AdMembers);
                var ad = string.Join(",", AdMembers.Where(m => m != missing).Select(m => $"\\\"{m}\\\":null"));
                return $"{{\"type\":14,\"msg\":\"{{{ad}}}\"}}";
            case 2:
                var wrong = Pick(rng, new[] { "1.5", "\\\"four\\\"", "[]", "{}", "true", "\\\"\\\"" });
                return $"{{\"type\":14,\"msg\":\"{{\\\"adCode\\\":null,\\\"adSource\\\":1,\\\"adType\\\":{wrong},\\\"adStatus\\\":1,\\\"error\\\":null}}\"}}";
            default:
                // Each entry keeps the outer JSON valid; the fault shows only when msg itself is
                // read as an object with a gameArchive string.
                var archive = Pick(rng, new[] { "no json", "[]", "{}", "{\\\"gameArchive\\\":[]}", "{\\\"gameArchive\\\":{}}", "{\\\"gameArchive\\\":" });
                return $"{{\"type\":12,\"msg\":\"{archive}\"}}";
        }
    }

    /// <summary>
    /// The array must not be empty: Next(0) gives 0, which would index past the end.
    /// </summary>
    static T Pick<T>(System.Random rng, T[] from) => from[rng.Next(from.Length)];

    static string Show(string data)
    {
        var sb = new StringBuilder();
        // Surrogates and control characters print as escapes, so a lone surrogate or a newline in
        // the data cannot garble the failure list.
        foreach (char c in data.Length > 200 ? data[..200] + "…" : data)
            sb.Append(char.IsSurrogate(c) || char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.ToString();
    }
}
