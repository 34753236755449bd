using Raylib_cs;
using Tevarro.Engine;

namespace Tevarro.Window;

/// <summary>GPU pictures of the engine's render textures, made on first use; a picture not drawn for a while is let go.</summary>
internal sealed class RenderTargets : IDisposable
{
    private const int KeepUnusedFrames = 600;
    private readonly Dictionary<int, (RenderTexture2D Target, int LastDrawn, bool Drawn)> _targets = new();
    private readonly List<int> _stale = new();
    private int _frame;

    /// <summary>The target to draw <paramref name="texture"/> into this frame.</summary>
    public RenderTexture2D BeginDraw(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var kept))
            kept = (Raylib.LoadRenderTexture(texture.Width, texture.Height), _frame, false);
        _targets[texture.Id] = (kept.Target, _frame, true);
        return kept.Target;
    }

    /// <summary>The picture drawn before stands for this frame's (nothing in it changed); false when there is none to keep.</summary>
    public bool KeepDrawn(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var kept) || !kept.Drawn) return false;
        _targets[texture.Id] = (kept.Target, _frame, true);
        return true;
    }

    /// <summary>The picture of a texture that a camera has drawn into lately.</summary>
    public bool TryGetDrawn(RenderTexture texture, out Texture2D picture)
    {
        if (_targets.TryGetValue(texture.Id, out var kept) && kept.Drawn && _frame - kept.LastDrawn <= 2)
        {
            picture = kept.Target.Texture;
            return true;
        }
        picture = default;
        return false;
    }

    public void EndFrame()
    {
        if (++_frame % KeepUnusedFrames != 0) return;
        _stale.Clear();
        foreach (var (id, kept) in _targets)
            if (_frame - kept.LastDrawn > KeepUnusedFrames) _stale.Add(id);
        foreach (int id in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[id].Target);
            _targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var kept in _targets.Values) Raylib.UnloadRenderTexture(kept.Target);
        _targets.Clear();
    }
}
