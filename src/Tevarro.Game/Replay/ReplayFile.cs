using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using Tevarro.Engine;

namespace Tevarro.Game.Replay;

/// <summary>A replay: what its match started from, its frames, and the line its result was summed up in.</summary>
public sealed record ReplayRecording(ReplaySetup Setup, byte[] Tape, int Frames, double Seconds, string Line);

/// <summary>A file that is not a replay this game can play: the file and why, in the message (and why in Spanish, for the screens).</summary>
public sealed class ReplayFileException(string path, string reason, string spanishReason, Exception? inner = null)
    : Exception($"{path}: {reason}", inner)
{
    public string FilePath { get; } = path;
    public string Reason { get; } = reason;
    public string SpanishReason { get; } = spanishReason;
}

/// <summary>
/// The replay file: 8 bytes "TVREPLAY", the format version (2 bytes), the length of the body (4 bytes),
/// its CRC-32 (4 bytes), then the body, deflated: the set-up, the frame count and length, the result line
/// and the input tape (see <c>InputTapeWriter</c>). Numbers are little-endian. A file of another format
/// version, one cut short, damaged or not a replay at all is refused with a <see cref="ReplayFileException"/>.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".tvreplay";
    public const ushort FormatVersion = 1;
    private static readonly byte[] Magic = "TVREPLAY"u8.ToArray();
    private const int HeadLength = 8 + 2 + 4 + 4;
    /// <summary>No replay of a match is near this; a length past it is damage, not a long match.</summary>
    private const int MostBody = 64 * 1024 * 1024;

    public static byte[] ToBytes(ReplayRecording replay)
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8, leaveOpen: true))
            WriteBody(w, replay);
        var bytes = body.ToArray();
        var file = new MemoryStream(HeadLength + bytes.Length);
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(bytes.Length);
            w.Write(Crc32.HashToUInt32(bytes));
            w.Write(bytes);
        }
        return file.ToArray();
    }

    /// <summary>Writes the replay to a temporary file beside <paramref name="path"/>, then moves it there: a half-written replay never has the name.</summary>
    public static void Write(string path, ReplayRecording replay)
    {
        var bytes = ToBytes(replay);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = path + ".part";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    public static ReplayRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(path, $"cannot be read ({ex.Message})", "no se puede leer", ex);
        }
        return FromBytes(path, bytes);
    }

    public static ReplayRecording FromBytes(string path, byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException(path, "is not a Tevarro replay", "no es una repetición de Tevarro");
        if (bytes.Length < HeadLength)
            throw new ReplayFileException(path, $"is cut short: {bytes.Length} bytes, not even the {HeadLength} of its head",
                $"está cortado: {bytes.Length} bytes, ni siquiera los {HeadLength} de su cabecera");
        ushort version = BitConverter.ToUInt16(bytes, 8);
        if (version != FormatVersion)
            throw new ReplayFileException(path, $"is a replay of format version {version}; this game plays version {FormatVersion}",
                $"es una repetición de la versión de formato {version}; este juego reproduce la versión {FormatVersion}");
        int length = BitConverter.ToInt32(bytes, 10);
        uint crc = BitConverter.ToUInt32(bytes, 14);
        if (length < 0 || length > MostBody)
            throw new ReplayFileException(path, $"is damaged: its head gives a body of {length} bytes",
                $"está dañado: su cabecera indica un cuerpo de {length} bytes");
        if (bytes.Length - HeadLength < length)
            throw new ReplayFileException(path, $"is cut short: its body has {bytes.Length - HeadLength} of its {length} bytes",
                $"está cortado: su cuerpo tiene {bytes.Length - HeadLength} de sus {length} bytes");
        if (bytes.Length - HeadLength > length)
            throw new ReplayFileException(path, $"is damaged: {bytes.Length - HeadLength - length} bytes follow its end",
                $"está dañado: siguen {bytes.Length - HeadLength - length} bytes tras su final");
        var body = bytes.AsSpan(HeadLength, length);
        if (Crc32.HashToUInt32(body) != crc)
            throw new ReplayFileException(path, "is damaged: its checksum does not match its contents",
                "está dañado: su suma de control no coincide con su contenido");
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes, HeadLength, length), CompressionMode.Decompress);
            using var r = new BinaryReader(deflate, Encoding.UTF8);
            var replay = ReadBody(r);
            if (deflate.Read(new byte[1]) != 0) throw new InvalidDataException("there is more after its frames");
            return replay;
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or FormatException or ArgumentException or OverflowException)
        {
            throw new ReplayFileException(path, $"is damaged: {ex.Message}", "está dañado: su contenido no se puede leer", ex);
        }
    }

    /// <summary>Plays the tape through without a world: a tape cut short or holding unknown input is found before a match is started for it.</summary>
    public static void CheckTape(string path, ReplayRecording replay)
    {
        try
        {
            int frames = InputTapeReader.CountFrames(replay.Tape);
            if (frames != replay.Frames) throw new InvalidDataException($"its input holds {frames} frames, its head says {replay.Frames}");
        }
        catch (InvalidDataException ex)
        {
            throw new ReplayFileException(path, $"is damaged: {ex.Message}", "está dañado: su grabación no se puede leer entera", ex);
        }
    }

    private static void WriteBody(BinaryWriter w, ReplayRecording replay)
    {
        var s = replay.Setup;
        w.Write(s.Scene);
        w.Write(s.Number);
        w.Write(s.Seed);
        w.Write(s.GameVersion);
        w.Write(s.RecordedAt.ToUniversalTime().Ticks);
        var c = s.Clock;
        w.Write(c.Time); w.Write(c.PreviousFrameTime); w.Write(c.UnscaledTime); w.Write(c.FrameCount);
        w.Write(c.DeltaTime); w.Write(c.UnscaledDeltaTime); w.Write(c.TimeScale); w.Write(c.FixedDeltaTime);
        w.Write(c.MaximumDeltaTime); w.Write(c.FixedAccumulator);
        w.Write(s.ScreenSize.X);
        w.Write(s.ScreenSize.Y);
        w.Write(s.InputCarry.Length);
        w.Write(s.InputCarry);
        w.Write(s.Settings.Count);
        foreach (var (name, value) in s.Settings) { w.Write(name); w.Write(value); }
        w.Write(replay.Frames);
        w.Write(replay.Seconds);
        w.Write(replay.Line);
        w.Write(replay.Tape.Length);
        w.Write(replay.Tape);
    }

    private static ReplayRecording ReadBody(BinaryReader r)
    {
        int scene = r.ReadInt32();
        if (!ReplaySetup.IsPlayScene(scene)) throw new InvalidDataException($"scene {scene} is not one of play");
        int number = r.ReadInt32();
        int seed = r.ReadInt32();
        string gameVersion = r.ReadString();
        long ticks = r.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException("its date is out of range");
        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(),
            r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadDouble());
        if (!(clock.TimeScale >= 0f) || !(clock.FixedDeltaTime > 0f)) throw new InvalidDataException("its clock is out of range");
        var screen = new Vector2(r.ReadSingle(), r.ReadSingle());
        var carry = Bytes(r, Count(r.ReadInt32(), "input state"));
        int settings = Count(r.ReadInt32(), "settings");
        var values = new List<KeyValuePair<string, string>>(settings);
        for (int i = 0; i < settings; i++) values.Add(new(r.ReadString(), r.ReadString()));
        int frames = Count(r.ReadInt32(), "frames");
        double seconds = r.ReadDouble();
        string line = r.ReadString();
        var tape = Bytes(r, Count(r.ReadInt32(), "input"));
        var setup = new ReplaySetup
        {
            Scene = scene, Number = number, Seed = seed, GameVersion = gameVersion,
            RecordedAt = new DateTime(ticks, DateTimeKind.Utc), Clock = clock, ScreenSize = screen,
            InputCarry = carry, Settings = values,
        };
        return new ReplayRecording(setup, tape, frames, seconds, line);
    }

    private static byte[] Bytes(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new EndOfStreamException($"it ends {count - bytes.Length} bytes early");
    }

    private static int Count(int n, string what) =>
        n < 0 || n > MostBody ? throw new InvalidDataException($"its {what} has a length of {n}") : n;
}
