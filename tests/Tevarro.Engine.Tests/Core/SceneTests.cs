/*
 * Checks that loading a scene replaces its objects, spares those marked to survive and tells
 * listeners which scene came in. TwoScenes registers builders that make fresh objects on each
 * load, and LoadListener records the build indices it hears.
 */
using Tevarro.Engine;

namespace Tevarro.Engine.Tests.Core;

public class SceneTests
{
    private sealed class LoadListener : Behaviour
    {
        public readonly List<int> Loaded = new();
        /// <summary>
        /// Subscribing on enable lets a listener made by a scene's builder hear of that same load,
        /// hence the expected single 2.
        /// </summary>
        protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelWasLoaded;
        /// <summary>
        /// The event is static and outlives the behaviour, so the handler has to be taken off
        /// again.
        /// </summary>
        protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelWasLoaded;
        private void OnLevelWasLoaded(SceneInfo scene, LoadSceneMode mode) => Loaded.Add(scene.BuildIndex);
    }

    private static World TwoScenes()
    {
        var world = TestWorld.New();
        world.Scenes.Register(0, "Menu", _ => new GameObject("MenuThing").AddComponent<LoadListener>());
        // Indices are keys, not positions: 1 is left out.
        world.Scenes.Register(2, "Court", _ =>
        {
            new GameObject("Floor");
            new GameObject("Controller").AddComponent<LoadListener>();
        });
        return world;
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_and_tells_listeners_of_the_new_scene()
    {
        var world = TwoScenes();
        world.LoadSceneNow(2);
        var first = GameObject.Find("Controller")!;
        Assert.Equal([2], first.GetComponent<LoadListener>()!.Loaded);
        Assert.Equal(2, SceneManager.GetActiveScene().BuildIndex);

        SceneManager.LoadScene(2); // a replay: the same scene again, at the end of the frame
        Assert.True(first.IsAlive);
        world.Frames(1);
        Assert.False(first.IsAlive);
        var second = GameObject.Find("Controller")!;
        Assert.NotSame(first, second);
        Assert.Equal([2], second.GetComponent<LoadListener>()!.Loaded);
        Assert.Single(world.Objects, o => o.IsAlive && o.Name == "Floor");
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_and_keep_listening()
    {
        var world = TwoScenes();
        world.LoadSceneNow(0);
        var music = new GameObject("Music");
        // Added after scene 0 has loaded, so it hears 2 and then 0, but not the first load.
        var listener = music.AddComponent<LoadListener>();
        EngineObject.DontDestroyOnLoad(music);
        world.LoadSceneNow(2);
        world.LoadSceneNow(0);
        Assert.True(music.IsAlive);
        Assert.Equal([2, 0], listener.Loaded);
        Assert.Single(world.Objects, o => o.IsAlive && o.Name == "MenuThing");
    }

    [Fact]
    public void An_unknown_build_index_is_refused()
    {
        var world = TwoScenes();
        // The index is refused at the call, although a valid load would wait for the end of the
        // frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.LoadSceneNow(9));
    }
}
