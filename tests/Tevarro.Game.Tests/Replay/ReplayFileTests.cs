/*
 * Checks that a replay file gives back what was written to it, and that damaged or foreign data is
 * refused with a ReplayFileException that names the file and the reason. Sample records a short
 * tape from a real World; the bar, library and list tests use it too, so a change to it reaches
 * them. Refusal has two stages: ReplayFile.Read judges the head, length, checksum and body, and
 * ReplayFile.CheckTape then judges the tape inside. The damage cases are made by altering the
 * bytes of a good sample.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Replay;

namespace Tevarro.Game.Tests.Replay;

public sealed class ReplayFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tevarro-replay-file-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds a small recording without playing a match: five frames of 1/60 s with one axis rising
    /// from 0 to 1 in steps of 0.25. The time can be given because file names and list order depend
    /// on it.
    /// </summary>
    internal static ReplayRecording Sample(int scene = 2, DateTime? at = null)
    {
        var tape = new InputTapeWriter();
        var world = new World();
        var input = world.GetSystem<InputSystem>();
        // The tape is attached before the first step; frames stepped earlier would be missing from
        // it.
        input.Tap = tape;
        for (int i = 0; i < 5; i++)
        {
            input.Feed.SetAxis("Horizontal", i * 0.25f);
            world.Step(1 / 60f);
        }
        var setup = new ReplaySetup
        {
            Scene = scene, Number = 3, Seed = 1234, GameVersion = ReplaySystem.GameVersion,
            RecordedAt = at ?? new DateTime(2027, 1, 4, 6, 15, 0, DateTimeKind.Utc),
            Clock = world.CaptureClock(), ScreenSize = new Vector2(1280, 720), InputCarry = [1, 2, 3],
            Settings = [new("gameMode", "2"), new("currStageName", "4"), new("arenaTips", "[1010")],
        };
        return new ReplayRecording(setup, tape.ToArray(), tape.Frames, 5 / 60.0, "match 3: victory, points 1, stars 1, hits 0, catches 0, knock-outs 1, 0.1 s");
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var replay = Sample();
        string path = Path.Combine(_folder, "a" + ReplayFile.Extension);
        ReplayFile.Write(path, replay);
        var back = ReplayFile.Read(path);
        Assert.Equal(replay.Line, back.Line);
        Assert.Equal(replay.Frames, back.Frames);
        Assert.Equal(replay.Tape, back.Tape);
        Assert.Equal(replay.Setup.Clock, back.Setup.Clock);
        Assert.Equal(replay.Setup.Settings, back.Setup.Settings);
        Assert.Equal(replay.Setup.InputCarry, back.Setup.InputCarry);
        Assert.Equal((replay.Setup.Seed, replay.Setup.Scene, replay.Setup.Number, replay.Setup.RecordedAt), (back.Setup.Seed, back.Setup.Scene, back.Setup.Number, back.Setup.RecordedAt));
        // Sample does not set Stage: the 4 is the value of its currStageName setting, so this
        // checks that the stage can be told from the settings read back.
        Assert.Equal(4, back.Setup.Stage);
        ReplayFile.CheckTape(path, back);
        // A finished write must leave no ".part" file beside the replay.
        Assert.False(File.Exists(path + ".part"));
    }

    /// <summary>
    /// The offsets follow the head: 8 bytes of signature, the version at 8, the body length at 10
    /// to 13, the checksum at 14 to 17, then the body. Cutting at 12 stops inside the length, and
    /// 0x7f at 13 sets its highest byte, a length of about two thousand million. Flipping a bit
    /// near the end leaves the head whole, so only the checksum can notice. A new field in the head
    /// would move these offsets.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "is not a Tevarro replay" },
        { "a save file", _ => "SQLite format 3\0 and more"u8.ToArray(), "is not a Tevarro replay" },
        { "text", _ => "match 1: victory"u8.ToArray(), "is not a Tevarro replay" },
        { "the head only in part", b => b[..12], "is cut short" },
        { "cut in its body", b => b[..(b.Length / 2)], "is cut short" },
        { "one byte short", b => b[..^1], "is cut short" },
        { "bytes after its end", b => [.. b, 0, 0], "bytes follow its end" },
        { "another format version", b => With(b, 8, 2), "is a replay of format version 2; this game plays version 1" },
        { "format version 0", b => With(b, 8, 0), "format version 0" },
        { "a flipped byte in its body", b => With(b, b.Length - 3, (byte)(b[^3] ^ 0x40)), "its checksum does not match" },
        { "an absurd length", b => With(b, 13, 0x7f), "is damaged" },
    };

    /// <summary>
    /// Changes a copy, so the array passed in stays as it was.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_its_name_and_why(string name, Func<byte[], byte[]> damage, string reason)
    {
        string path = Path.Combine(_folder, name.Replace(' ', '-') + ReplayFile.Extension);
        File.WriteAllBytes(path, damage(ReplayFile.ToBytes(Sample())));
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.StartsWith(path + ": ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_body_that_passes_its_checksum_but_does_not_parse_is_damaged_not_a_crash()
    {
        // A well-formed head over a body of nonsense: the checksum matches what is there.
        var body = new byte[] { 0x4b, 0x4c, 0x4a, 0x06, 0x00 };
        var head = new List<byte>("TVREPLAY"u8.ToArray());
        // The casts and types fix the widths: two bytes for the version, four for the length, four
        // for the checksum. Writing the 1 as a plain int would shift what follows by two bytes.
        head.AddRange(BitConverter.GetBytes((ushort)1));
        head.AddRange(BitConverter.GetBytes(body.Length));
        head.AddRange(BitConverter.GetBytes(System.IO.Hashing.Crc32.HashToUInt32(body)));
        string path = Path.Combine(_folder, "nonsense" + ReplayFile.Extension);
        File.WriteAllBytes(path, [.. head, .. body]);
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains("is damaged", ex.Message);
    }

    [Fact]
    public void A_missing_file_says_it_cannot_be_read()
    {
        string path = Path.Combine(_folder, "none" + ReplayFile.Extension);
        // The failure of the file system must arrive as the same exception type as damage, so
        // callers have one type to catch.
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.Contains("cannot be read", ex.Message);
        Assert.Contains(path, ex.Message);
    }

    [Theory]
    [InlineData(new byte[] { 0x04, 0x01, 0x63 }, "unknown kind (99)")]      // a change this game does not know
    [InlineData(new byte[] { 0x01, 0x00, 0x00 }, "cut short")]              // a frame time of two bytes
    [InlineData(new byte[] { 0x04, 0x01, 0x19, 0x05 }, "before defining it")] // an axis by a name never given
    [InlineData(new byte[] { 0x04 }, "no frame time")]                       // a first frame without its length
    public void A_tape_that_is_cut_or_foreign_is_refused_before_a_world_plays_it(byte[] tape, string reason)
    {
        var good = Sample();
        // The bad bytes follow the good frames and the frame count goes up by one, so the check
        // has to read through valid frames and on into the damage.
        var bad = good with { Tape = [.. good.Tape, .. tape], Frames = good.Frames + 1 };
        // A missing frame time is an error only in the first frame, so this case replaces the
        // whole tape instead of adding to it.
        if (tape[0] == 0x04 && tape.Length == 1) bad = good with { Tape = tape, Frames = 1 };
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.CheckTape("x.tvreplay", bad));
        Assert.StartsWith("x.tvreplay: is damaged", ex.Message);
        Assert.Contains(reason, ex.Message);
    }
}
