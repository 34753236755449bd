using System.Globalization;
using System.Runtime;
using System.Text;

namespace Tevarro.Engine.Tests.Core;

/// <summary>
/// Counts the bytes the test's thread allocates, part by part through the frames: the total is the
/// measure, and when it is not zero the parts that allocated say where. It is the last system of its
/// world, so its hooks close each part of a frame. Keeping the log allocates nothing.
/// </summary>
/// <remarks>
/// No collection may run while it counts. A background collection that runs beside the thread can retire
/// the thread's allocation area, and the thread's own count then takes the unused end of that area (up to
/// 8 KB) as allocated, although nothing was: on a loaded machine, where such a collection started by the
/// scene's set-up is still running when the measured frames begin, that is what the count showed. Holding
/// collections off for the window leaves the count with what the thread made; a frame that allocates
/// still counts every byte.
/// </remarks>
internal sealed class AllocationLog : WorldSystem
{
    /// <summary>The parts of a frame, each ending where the log is told of it.</summary>
    public enum Part
    {
        /// <summary>From the end of the last frame: the test's own code, then the systems' frame start.</summary>
        BeforeAndStart,
        /// <summary>A physics step: starts, behaviours' physics hooks, the systems' step.</summary>
        PhysicsStep,
        /// <summary>Starts, frame updates, due calls, routines, the systems' frame update.</summary>
        Updates,
        /// <summary>After-frame updates, end-of-frame routines, destroys, the systems' frame end.</summary>
        AfterUpdates,
        /// <summary>The test's own code after the last frame.</summary>
        Test,
    }

    /// <summary>What every thread of the test host may allocate in a window before a collection has to run.</summary>
    private const long WindowBudget = 16L << 20;

    private const int Room = 64;
    private readonly (int Frame, Part Part, long Bytes)[] _entries = new (int, Part, long)[Room];
    private int _count, _dropped, _frame, _thread, _collections;
    private long _start, _last;
    private bool _on, _held;

    /// <summary>The log of a world, begun now; the world's other systems must exist already.</summary>
    public static AllocationLog Begin(World world)
    {
        var log = world.GetSystem<AllocationLog>();
        log.Restart(holdCollections: false);
        log.BeginFrame(); // its own code compiled before it counts
        log.FixedStep(0f);
        log.FrameUpdate(0f);
        log.EndFrame();
        log.End();
        log.Restart(holdCollections: true);
        return log;
    }

    /// <summary>Closes a part of the test's own code between frames.</summary>
    public void AfterTestCode() => Mark(Part.Test);

    /// <summary>Ends the count and returns the bytes allocated since it began.</summary>
    public long End()
    {
        Mark(Part.Test);
        _on = false;
        _collections = GC.CollectionCount(0) - _collections;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        else _held = false;
        return Allocated;
    }

    public long Allocated => _last - _start;

    /// <summary>True when no collection ran from the start to the end of the count.</summary>
    public bool Exact => _held && _collections == 0;

    private void Restart(bool holdCollections)
    {
        // A window left open by a test that threw ends here.
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        // Starting the window finishes a background collection in progress and runs a blocking one.
        _held = holdCollections && GC.TryStartNoGCRegion(WindowBudget);
        _count = _dropped = _frame = 0;
        _thread = Environment.CurrentManagedThreadId;
        _collections = GC.CollectionCount(0);
        _on = true;
        _start = _last = GC.GetAllocatedBytesForCurrentThread();
    }

    public override void BeginFrame() { _frame++; Mark(Part.BeforeAndStart); }
    public override void FixedStep(float dt) => Mark(Part.PhysicsStep);
    public override void FrameUpdate(float dt) => Mark(Part.Updates);
    public override void EndFrame() => Mark(Part.AfterUpdates);

    private void Mark(Part part)
    {
        if (!_on) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (now == _last) return;
        if (_count < Room) _entries[_count++] = (_frame, part, now - _last);
        else _dropped++;
        _last = now;
    }

    /// <summary>Where the bytes were allocated, one part a line.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{Allocated} bytes allocated on thread {_thread}"));
        if (Environment.CurrentManagedThreadId != _thread) text.Append(CultureInfo.InvariantCulture, $" (now on thread {Environment.CurrentManagedThreadId})");
        if (!Exact)
            text.Append(CultureInfo.InvariantCulture, $" ({_collections} collection(s) ran while counting{(_held ? "" : ", which could not be held off")}: the count may take bytes the thread did not allocate)");
        text.Append(':');
        for (int i = 0; i < _count; i++)
        {
            var (frame, part, bytes) = _entries[i];
            text.Append(CultureInfo.InvariantCulture, $"\n  frame {frame}, {part}: {bytes} bytes");
        }
        if (_dropped > 0) text.Append(CultureInfo.InvariantCulture, $"\n  and {_dropped} more parts");
        return text.ToString();
    }
}
