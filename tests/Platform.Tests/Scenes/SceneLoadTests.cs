/*
 * Checks when scene loads take effect and what survives them. AddScenes registers Home as index 0
 * and Battle as index 1, each building one object whose Probe writes labelled events into the
 * shared list, so the order across both scenes can be read from one history. LoadNow loads at
 * once, to set up a test; LoadScene only files a request, which is carried out at the end of the
 * next frame run.
 */
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Shared by the probes of both scenes; it is assigned after AddComponent, yet still receives
    /// their Awake.
    /// </summary>
    readonly List<string> events = new();

    void AddScenes(TestHost host)
    {
        host.Engine.Scenes.Add("Home", scene =>
        {
            var p = scene.Create("home object").AddComponent<Probe>();
            p.Events = events;
            p.Label = "home";
        });
        host.Engine.Scenes.Add("Battle", scene =>
        {
            var p = scene.Create("battle object").AddComponent<Probe>();
            p.Events = events;
            p.Label = "battle";
        });
    }

    /// <summary>
    /// One parameter of type object feeds both LoadScene overloads: a string is taken as the
    /// scene's name, a boxed int as its index.
    /// </summary>
    [Theory]
    [InlineData("Battle")]
    [InlineData(1)]
    public void LoadRequestedDuringAFrameHappensAtItsEnd(object scene)
    {
        using var host = new TestHost();
        AddScenes(host);
        host.Engine.Scenes.LoadNow(0);
        host.RunFrames(1);
        var home = host.Find("home object");
        var probe = home.GetComponent<Probe>()!;
        var oldSceneFoundLate = false;
        probe.OnUpdate = _ =>
        {
            if (scene is string name)
            {
                host.Engine.Scenes.LoadScene(name);
            }
            else
            {
                host.Engine.Scenes.LoadScene((int)scene);
            }
        };
        // Late update comes after the request in the same frame, so finding only the old object
        // here proves the load has not yet happened.
        probe.OnLateUpdate = _ => oldSceneFoundLate = GameObject.Find("home object") is not null && GameObject.Find("battle object") is null;
        events.Clear();
        host.RunFrames(1);

        Assert.True(oldSceneFoundLate);
        // The old object is disabled and destroyed before the new one wakes. There is no
        // battle.Start, since that waits for the next frame.
        Assert.Equal(["home.Update", "home.LateUpdate", "home.OnDisable", "home.OnDestroy", "battle.Awake", "battle.OnEnable"], events);
        Assert.Equal("Battle", host.Scene.Name);
        Assert.True(home.IsDestroyed);
        Assert.NotNull(GameObject.Find("battle object"));
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsWithTheirChildren()
    {
        using var host = new TestHost();
        AddScenes(host);
        host.Engine.Scenes.LoadNow(0);
        var keeper = host.Scene.Create("keeper");
        var child = new GameObject("keeper child", keeper.Transform).AddComponent<Probe>();
        // asking from the child keeps the whole tree
        child.GameObject.DontDestroyOnLoad();
        host.RunFrames(1);

        host.Engine.Scenes.LoadScene("Battle");
        host.RunFrames(1);
        host.Engine.Scenes.LoadScene("Home");
        host.RunFrames(1);

        Assert.Equal("Home", host.Scene.Name);
        Assert.Same(keeper, host.Find("keeper"));
        Assert.Same(child.GameObject, host.Find("keeper child"));
        Assert.Same(keeper.Transform, child.Transform.Parent);
        Assert.DoesNotContain("OnDestroy", child.Events);
        Assert.DoesNotContain("OnDisable", child.Events);
        // One Update for each of the three frames run: a load at a frame's end neither skips nor
        // repeats one for the kept child.
        Assert.Equal(3, child.Events.Count(e => e == "Update"));
    }

    [Fact]
    public void SceneLoadedIsRaisedAfterTheNewObjectsAreAwakeAndBeforeTheyStart()
    {
        using var host = new TestHost();
        AddScenes(host);
        var seen = new List<string>();
        // Joins the events at the moment of the callback, so each entry freezes what had happened
        // by then; no battle.Start in the second shows the callback precedes it.
        host.Engine.Scenes.SceneLoaded += s => seen.Add($"{s.Name}: " + string.Join(",", events));
        host.Engine.Scenes.LoadNow(0);
        host.Engine.Scenes.LoadScene("Battle");
        host.RunFrames(1);

        Assert.Equal(
            ["Home: home.Awake,home.OnEnable", "Battle: home.Awake,home.OnEnable,home.Start,home.Update,home.LateUpdate,home.OnDisable,home.OnDestroy,battle.Awake,battle.OnEnable"],
            seen);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using var host = new TestHost();
        AddScenes(host);
        host.Engine.Scenes.LoadNow(0);
        host.Engine.Scenes.LoadScene("Nowhere");
        host.RunFrames(1);

        Assert.Equal("Home", host.Scene.Name);
        // The unknown name is reported in the log and not by an exception, which would have
        // escaped from RunFrames.
        Assert.Equal(1, host.CountLog("Nowhere"));
    }
}
