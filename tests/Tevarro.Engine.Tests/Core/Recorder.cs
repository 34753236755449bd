/*
 * Gives the tests a behaviour that logs into Calls in the order things happen, and a seeded world
 * with a loop that steps it. Tests read, clear and even append to Calls directly.
 */
using System.Collections;
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

/// <summary>A behaviour that writes down every hook the engine calls on it.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Read at each note, so entries made before it is set carry no prefix.
    /// </summary>
    public string Label = "";

    private void Note(string what) => Calls.Add(Label.Length == 0 ? what : $"{Label}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    /// <summary>
    /// Private, so tests reach it by name through the scheduler.
    /// </summary>
    private void Tick() => Note("Tick");

    public IEnumerator NextFrameRoutine()
    {
        Note("Routine:begin");
        yield return null;
        Note("Routine:frame");
        yield return WaitForEndOfFrame.Instance;
        Note("Routine:end-of-frame");
    }

    /// <summary>
    /// Logs nothing until the wait is over; the entry then gets the Label prefix like any other.
    /// </summary>
    public IEnumerator SecondsRoutine(float seconds, string label)
    {
        yield return new WaitForSeconds(seconds);
        Note(label);
    }
}

internal static class TestWorld
{
    /// <summary>
    /// Rethrowing makes an exception inside a hook fail the test instead of being merely counted.
    /// </summary>
    public static World New(int seed = 1) => new(new WorldOptions { Seed = seed, RethrowExceptions = true });

    /// <summary>Steps frames of a sixtieth of a second.</summary>
    public static void Frames(this World world, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) world.Step(dt);
    }
}
