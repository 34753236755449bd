namespace Tevarro.Engine;

/// <summary>Advances every active animator once per frame, after the frame updates.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _pass = [];

    public int Count => _animators.Count;

    public override void ComponentAdded(Component component)
    {
        if (component is Animator a && !_animators.Contains(a)) _animators.Add(a);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is Animator a) _animators.Remove(a);
    }

    public override void FrameUpdate(float dt)
    {
        if (_pass.Length < _animators.Count) _pass = new Animator[_animators.Count * 2];
        int n = _animators.Count;
        _animators.CopyTo(_pass);
        for (int i = 0; i < n; i++)
        {
            var a = _pass[i];
            _pass[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            // The guard written out: a closure per animator per frame would be garbage every frame.
            try { a.Advance(dt); }
            catch (Exception ex) { World.ReportError(a, ex); }
        }
    }
}
