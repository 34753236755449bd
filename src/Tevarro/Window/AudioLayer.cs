using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>
/// Plays the world's sound mix through one raylib audio stream. Without a sound device the game
/// runs on silently and the world moves its sounds on by itself.
/// </summary>
public sealed unsafe class AudioLayer : IWindowLayer
{
    private const int BufferFrames = 1536; // about 35 ms: two frames of slack before a gap
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _ready;

    public void Load()
    {
        // Without a device the libraries' own lines would only repeat what the line below says.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device: the game plays silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(AudioSystem.OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound stream could not be opened: the game plays silently.");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(_stream);
        _ready = true;
    }

    public void BeforeStep(World world) => world.GetSystem<AudioSystem>().OutputAttached = _ready;

    // After the step, so a sound started this frame is queued this frame.
    public void Draw2D(World world, ViewContext view)
    {
        if (!_ready) return;
        var audio = world.GetSystem<AudioSystem>();
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            audio.Render(_buffer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
