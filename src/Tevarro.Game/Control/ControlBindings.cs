using System.Text;

namespace Tevarro.Game.Control;

/// <summary>
/// What each action of <see cref="GameKeyMap.Actions"/> answers to, as controls.cfg keeps it: one line an
/// action, its bindings after "=" split by commas. A line the game cannot read (an unknown action, a
/// name that is no key or button, nothing at all) is left out with a log line, and the action keeps
/// its default. A rebinding takes the key or button from whichever action had it, and gives that
/// action the one it replaced.
/// </summary>
public sealed class ControlBindings
{
    private readonly Dictionary<string, List<InputBinding>> _byAction = new(StringComparer.Ordinal);

    private ControlBindings() { }

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        foreach (var a in GameKeyMap.Actions) b._byAction[a.Id] = [.. a.Defaults];
        return b;
    }

    public IReadOnlyList<InputBinding> Of(string actionId) => _byAction[actionId];

    /// <summary>The action that has <paramref name="binding"/>, if any.</summary>
    public ControlAction? Holder(InputBinding binding) =>
        GameKeyMap.Actions.FirstOrDefault(a => _byAction[a.Id].Contains(binding));

    /// <summary>A rebinding that took a binding from another action, which got the replaced one (or nothing) instead.</summary>
    public readonly record struct Swap(ControlAction Other, InputBinding Taken, InputBinding? Given);

    /// <summary>
    /// Puts <paramref name="binding"/> in place of the action's first binding on the same device (or adds
    /// it); another action that had it gets the replaced one. False when the action cannot take it.
    /// </summary>
    public bool Rebind(string actionId, InputBinding binding, out Swap? swap)
    {
        swap = null;
        var action = GameKeyMap.Action(actionId);
        if (!action.Accepts(binding)) return false;
        var mine = _byAction[actionId];
        if (mine.Contains(binding)) return true;
        int slot = mine.FindIndex(b => b.Device == binding.Device);
        InputBinding? replaced = slot >= 0 ? mine[slot] : null;
        if (Holder(binding) is { } other)
        {
            var theirs = _byAction[other.Id];
            int at = theirs.IndexOf(binding);
            if (replaced is { } r && other.Accepts(r) && !theirs.Contains(r)) theirs[at] = r;
            else theirs.RemoveAt(at);
            swap = new Swap(other, binding, replaced is { } g && theirs.Contains(g) ? g : null);
        }
        if (slot >= 0) mine[slot] = binding;
        else mine.Add(binding);
        return true;
    }

    /// <summary>The file's text: a short guide, then one line an action in the panel's order.</summary>
    public string Write(bool rumble)
    {
        var text = new StringBuilder();
        text.AppendLine("# Tevarro's controls, one action a line: keys (W, Space, F12, LeftShift+LeftArrow),");
        text.AppendLine("# mouse buttons (mouse Right) and gamepad buttons (pad A, pad RightTrigger), split by commas.");
        text.AppendLine("# A line the game cannot read is left out and the action keeps its default.");
        foreach (var a in GameKeyMap.Actions) text.Append(a.Id).Append(" = ").AppendJoin(", ", _byAction[a.Id].Select(b => b.Text)).AppendLine();
        text.Append("rumble = ").AppendLine(Engine.SettingsFile.OnOff(rumble));
        return text.ToString();
    }

    /// <summary>Takes one "action = bindings" line; false (the default kept) for a line it cannot read.</summary>
    public bool TryTake(string actionId, string value)
    {
        if (GameKeyMap.Actions.FirstOrDefault(a => a.Id == actionId) is not { } action) return false;
        var list = new List<InputBinding>();
        foreach (var part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!InputBinding.TryParse(part, out var b) || !action.Accepts(b)) return false;
            if (!list.Contains(b)) list.Add(b);
        }
        if (list.Count == 0 || (action.IsAxis && list.Count(b => b.Device == BindingDevice.Pad) > 1)) return false;
        _byAction[actionId] = list;
        return true;
    }
}
