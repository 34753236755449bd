using System.Reflection;
using System.Runtime.CompilerServices;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.State;

/// <summary>
/// The shared state as the process started, taken when the test assembly loads (before any test runs),
/// so that tests of the shared state can each begin from a fresh process's values.
/// </summary>
internal static class ProcessStartState
{
    private static (FieldInfo Field, object? Value)[] _values = [];

    public static IEnumerable<FieldInfo> Fields =>
        typeof(MenuScript).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral && !f.IsInitOnly);

#pragma warning disable CA2255 // the snapshot must be taken before any test can touch the shared state
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Capture() => _values = Fields.Select(f => (f, f.GetValue(null))).ToArray();

    public static void Restore()
    {
        foreach (var (field, value) in _values) field.SetValue(null, value);
    }
}
