namespace Tevarro.Engine;

/// <summary>Advances every active animator once per frame, after the frame updates.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();
    private readonly PassBuffer<Animator> _pass = new();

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
        int n = _pass.Fill(_animators);
        for (int i = 0; i < n; i++)
        {
            var a = _pass.Take(i);
            if (!a.IsActiveAndEnabled) continue;
            // The guard written out: a closure per animator per frame would be garbage every frame.
            try { a.Advance(dt); }
            catch (Exception ex) { World.ReportError(a, ex); }
        }
    }
}
