/*
 * Checks calls scheduled by name and coroutines by stepping a test world in frames of 1/60 s and
 * reading what ran from a Recorder's Calls list or a behaviour's counters. TestWorld.New comes
 * first in each test, because objects are created without being handed a world. Frame counts are
 * chosen to land just before or just after a due time. Two tests also measure bytes with
 * AllocationLog, which holds off collections for the whole process, so the class belongs to the
 * collection that does not run in parallel.
 */
using System.Collections;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

[Collection(nameof(AllocationCounting))]
public class SchedulingTests
{
    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_of_game_time()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        rec.Invoke(nameof(Recorder.Ping), 0.5f);
        Assert.True(rec.IsInvoking(nameof(Recorder.Ping)));
        world.Frames(29); // 0.483 s
        Assert.DoesNotContain("Ping", rec.Calls);
        // The call is due at frame 30. Checking at 29 and 31 leaves a frame on each side, so
        // rounding in the summed time cannot decide the result.
        world.Frames(2);
        Assert.Single(rec.Calls, "Ping");
        world.Frames(60);
        Assert.Single(rec.Calls, "Ping");
        Assert.False(rec.IsInvoking());
    }

    [Fact]
    public void A_repeated_call_keeps_its_interval_until_cancelled_by_name()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        rec.InvokeRepeating("Tick", 1f, 0.5f); // a private method, found by name
        // Due long after the test ends, this call shows that cancelling by name leaves other calls
        // pending, and that the cancel without a name then removes them.
        rec.Invoke(nameof(Recorder.Ping), 10f);
        world.Frames(60 * 2 + 1); // 2.0 s: ticks at 1.0, 1.5, 2.0
        Assert.Equal(3, rec.Calls.Count(c => c == "Tick"));
        rec.CancelInvoke("Tick");
        Assert.False(rec.IsInvoking("Tick"));
        Assert.True(rec.IsInvoking(nameof(Recorder.Ping)));
        // Another second would bring ticks at 2.5 and 3.0 if the cancel had not worked.
        world.Frames(60);
        Assert.Equal(3, rec.Calls.Count(c => c == "Tick"));
        rec.CancelInvoke();
        Assert.False(rec.IsInvoking());
    }

    /// <summary>
    /// Base and Own tell which version of a method ran: the base class's methods add to Base, the
    /// override to Own. Inherited adds 10, so its share of Base can be told from a Hit.
    /// </summary>
    private class Counter : Behaviour
    {
        public int Base, Own;
        public virtual void Hit() => Base++;
        private void Inherited() => Base += 10;
        /// <summary>
        /// The method is private to Counter, and reflection on a derived type does not list a base
        /// type's private methods. Calling this on a LoudCounter therefore needs a look-up that
        /// also searches the base types.
        /// </summary>
        public void CallInherited() => Invoke(nameof(Inherited), 0f);
    }

    private sealed class LoudCounter : Counter
    {
        public override void Hit() => Own++;
    }

    [Fact]
    public void One_call_per_type_and_name_reaches_each_behaviour_its_override_and_makes_no_garbage_for_new_behaviours()
    {
        var world = TestWorld.New();
        var a = new GameObject("a").AddComponent<Counter>();
        var b = new GameObject("b").AddComponent<LoudCounter>();
        a.Invoke(nameof(Counter.Hit), 0f);
        b.Invoke(nameof(Counter.Hit), 0f);
        b.CallInherited();
        world.Frames(2);
        Assert.Equal((1, 0), (a.Base, a.Own));
        // For b, the override gives Own 1 and the inherited private method gives Base 10. A call
        // bound to Counter's own Hit would give 11 and 0 instead.
        Assert.Equal((10, 1), (b.Base, b.Own));

        // A new behaviour of a known type calls by name with the shared call, from the world's reserved entries.
        var c = new GameObject("c").AddComponent<Counter>();
        var d = new GameObject("d").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Hit), 0f); // the first call on this path runs code for the first time
        var log = AllocationLog.Begin(world);
        d.Invoke(nameof(Counter.Hit), 0f);
        long allocated = log.End();
        // The frames run after the count has ended, so the zero covers scheduling the call and not
        // carrying it out.
        world.Frames(2);
        Assert.True(allocated == 0, log.ToString());
        Assert.Equal((1, 1), (c.Base, d.Base));
    }

    /// <summary>
    /// Prepares its call while waking, under a name that a derived class can replace, so one Awake
    /// serves both the good and the misspelt case.
    /// </summary>
    private class Bell : Behaviour
    {
        public int Rings;
        protected virtual string Called => nameof(Ring);
        protected override void Awake() => PrepareInvoke(Called);
        public void Ring() => Rings++;
    }

    private sealed class MisspeltBell : Bell
    {
        protected override string Called => "Rnig";
    }

    [Fact]
    public void A_call_prepared_on_waking_fails_there_for_an_unknown_name_and_its_first_call_makes_no_garbage()
    {
        var world = TestWorld.New();
        // No frame is run here: Awake runs inside AddComponent, so the exception from
        // PrepareInvoke comes straight out of it.
        var ex = Assert.Throws<ArgumentException>(() => new GameObject("misspelt").AddComponent<MisspeltBell>());
        Assert.Contains("Rnig", ex.Message);

        // The warm-up uses Counter and not Bell. Invoking Ring on a Bell beforehand would make its
        // call ready, and the zero below would no longer depend on PrepareInvoke.
        var warm = new GameObject("warm").AddComponent<Counter>();
        warm.Invoke(nameof(Counter.Hit), 0f); // the scheduling code runs for the first time, finding and then
        warm.Invoke(nameof(Counter.Hit), 0f); // reusing a call
        var bell = new GameObject("bell").AddComponent<Bell>();
        var log = AllocationLog.Begin(world);
        bell.Invoke(nameof(Bell.Ring), 0f); // the first call of this type and name: prepared, so no look-up now
        long allocated = log.End();
        world.Frames(2);

        Assert.True(allocated == 0, log.ToString());
        Assert.Equal(1, bell.Rings);
    }

    [Fact]
    public void Scheduling_an_unknown_method_is_a_clear_error()
    {
        TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        // The name is checked when the call is scheduled, so the error appears here and not a
        // second later.
        var ex = Assert.Throws<ArgumentException>(() => rec.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", ex.Message);
    }

    [Fact]
    public void Time_scale_zero_freezes_calls_and_routines_which_resume_where_they_were()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        rec.InvokeRepeating("Tick", 0.5f, 0.5f);
        rec.StartCoroutine(rec.SecondsRoutine(1f, "Waited"));
        rec.StartCoroutine(FrameCounter(rec));
        world.Frames(45); // 0.75 s: one tick
        Assert.Equal(1, rec.Calls.Count(c => c == "Tick"));
        // The counts are taken relative to this moment, because both the routine and the fixed
        // step have been adding entries since the start.
        int framesSeen = rec.Calls.Count(c => c == "frame");

        world.Time.TimeScale = 0f;
        var fixedBefore = rec.Calls.Count(c => c == "FixedUpdate");
        world.Frames(600); // ten real seconds of pause
        Assert.Equal(1, rec.Calls.Count(c => c == "Tick"));
        Assert.DoesNotContain("Waited", rec.Calls);
        Assert.Equal(framesSeen, rec.Calls.Count(c => c == "frame"));
        Assert.Equal(fixedBefore, rec.Calls.Count(c => c == "FixedUpdate"));
        // 645 frames are 10.75 s, so unscaled time kept running although game time stood at 0.75
        // s.
        Assert.True(world.Time.UnscaledTime > 10.5);

        world.Time.TimeScale = 1f;
        world.Frames(14); // 0.983 s of game time in all
        Assert.DoesNotContain("Waited", rec.Calls);
        Assert.Equal(1, rec.Calls.Count(c => c == "Tick"));
        // That makes 61 unpaused frames, 1.017 s of game time, just past both the one-second wait
        // and the second tick at 1.0.
        world.Frames(2);
        Assert.Contains("Waited", rec.Calls);
        Assert.Equal(2, rec.Calls.Count(c => c == "Tick"));
    }

    /// <summary>
    /// Adds one entry each time it is resumed, without end, so a count that stands still shows that
    /// even a plain one-frame wait is held during a pause.
    /// </summary>
    private static IEnumerator FrameCounter(Recorder rec)
    {
        while (true)
        {
            rec.Calls.Add("frame");
            yield return null;
        }
    }

    [Fact]
    public void Unscaled_waits_run_on_through_a_pause()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        world.Time.TimeScale = 0f;
        rec.StartCoroutine(Realtime(rec));
        // 31 frames are 0.517 s of real time, just over the wait, while game time does not move at
        // all.
        world.Frames(31);
        Assert.Contains("real", rec.Calls);
    }

    private static IEnumerator Realtime(Recorder rec)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        rec.Calls.Add("real");
    }

    [Fact]
    public void Switching_a_behaviour_off_keeps_its_routines_and_calls_but_switching_its_object_off_stops_them()
    {
        var world = TestWorld.New();
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        rec.StartCoroutine(rec.SecondsRoutine(0.2f, "A"));
        rec.Invoke(nameof(Recorder.Ping), 0.2f);
        rec.Enabled = false;
        world.Frames(20);
        Assert.Contains("A", rec.Calls);
        Assert.Contains("Ping", rec.Calls);

        rec.Enabled = true;
        // New names are needed for this half, since Calls still holds A and Ping from the first.
        rec.StartCoroutine(rec.SecondsRoutine(0.2f, "B"));
        rec.Invoke("Tick", 0.2f);
        // No frame passes between off and on, so the routine and the call must be dropped by the
        // switch itself, and switching on again must not bring them back.
        go.SetActive(false);
        go.SetActive(true);
        world.Frames(20);
        Assert.DoesNotContain("B", rec.Calls);
        Assert.DoesNotContain("Tick", rec.Calls);
    }

    [Fact]
    public void A_routine_can_wait_for_a_nested_routine_and_be_stopped()
    {
        var world = TestWorld.New();
        var rec = new GameObject("a").AddComponent<Recorder>();
        rec.StartCoroutine(Outer(rec));
        var stopped = rec.StartCoroutine(rec.SecondsRoutine(0.1f, "never"));
        rec.StopCoroutine(stopped);
        // 40 frames are 0.667 s, enough for the nested wait of 0.3 s and well past the 0.1 s after
        // which the stopped routine would have reported.
        world.Frames(40);
        // The list is filtered because the Recorder also logs its own hooks, such as FixedUpdate.
        Assert.Equal(["inner", "outer"], rec.Calls.Where(c => c is "inner" or "outer").ToList());
        Assert.DoesNotContain("never", rec.Calls);
        Assert.False(stopped.IsRunning);
    }

    private static IEnumerator Outer(Recorder rec)
    {
        // Yields the enumerator itself, without StartCoroutine; the outer routine goes on only
        // when the inner one has ended, which gives the order inner, outer.
        yield return Inner(rec);
        rec.Calls.Add("outer");
    }

    private static IEnumerator Inner(Recorder rec)
    {
        yield return new WaitForSeconds(0.3f);
        rec.Calls.Add("inner");
    }
}
