/*
 * Checks when components are woken, enabled, started, updated and destroyed as objects are copied,
 * switched on and off, or removed. Probe components record each step in a list of events, and a
 * shared list with labels shows the order across several objects. Waking and enabling happen at
 * once when an object becomes active, starting and updating wait for a frame, and destruction
 * waits for the end of one. Tests therefore look at the events both before and after running
 * frames.
 */
using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Registers a parent and child whose probes write to the caller's list, so the order between
    /// the two is visible. The values 7 and 9 tell the probes apart when the creation step reads
    /// them.
    /// </summary>
    static Template TankTemplate(TestHost host, List<string> events) =>
        host.Engine.Resources.RegisterTemplate("Test/Tank", () =>
        {
            var root = new GameObject("tank");
            var hull = root.AddComponent<Probe>();
            hull.Events = events;
            hull.Label = "hull";
            // fields set after adding must be seen by the creation step
            hull.Value = 7;
            var turret = new GameObject("turret", root.Transform).AddComponent<Probe>();
            turret.Events = events;
            turret.Label = "turret";
            turret.Value = 9;
            return root;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopyWakesAllComponentsInsideTheRequestAndStartsThemBeforeTheirFirstUpdate(bool fromAnotherUpdate)
    {
        using var host = new TestHost();
        var events = new List<string>();
        TankTemplate(host, events);
        GameObject? copy = null;
        List<string>? seenByCaller = null;
        void Copy()
        {
            copy = GameObject.Instantiate(host.Engine.Resources.LoadTemplate("Test/Tank"), new Vector3(3f, 1f, 0f), Quaternion.Identity);
            // A snapshot taken before returning to the caller: it holds only what happened inside
            // the Instantiate call, while the live list goes on growing.
            seenByCaller = [.. events];
        }
        if (fromAnotherUpdate)
        {
            var spawner = host.Scene.Create("spawner").AddComponent<Probe>();
            // This frame gets the spawner's own start out of the way, so the copy is made from an
            // ordinary update.
            host.RunFrames(1);
            spawner.OnUpdate = p =>
            {
                // Clearing the callback first limits it to one copy; otherwise the frame run
                // further down would make another.
                p.OnUpdate = null;
                Copy();
            };
            host.RunFrames(1);
        }
        else
        {
            Copy();
        }

        Assert.Equal(["hull.Awake", "hull.OnEnable", "turret.Awake", "turret.OnEnable"], seenByCaller);
        // Seven and nine rather than default values show that waking came after the template had
        // finished setting its fields.
        Assert.Equal([7, 9], copy!.GetComponentsInChildren<Probe>().Select(p => p.ValueAtAwake));
        Assert.Equal(new Vector3(3f, 1f, 0f), copy.Transform.Position);
        // nothing more in the frame of the request, from another update
        Assert.Equal(seenByCaller, events);

        host.RunFrames(1);
        // Each phase finishes for all components before the next begins, and within a phase the
        // parent comes before the child: both starts, then both updates, then both late updates.
        Assert.Equal(
            ["hull.Awake", "hull.OnEnable", "turret.Awake", "turret.OnEnable", "hull.Start", "turret.Start", "hull.Update", "turret.Update", "hull.LateUpdate", "turret.LateUpdate"],
            events);
    }

    [Fact]
    public void TemplateBuiltUnderAnInactiveParentWakesWhenActivated()
    {
        using var host = new TestHost();
        var events = new List<string>();
        var template = TankTemplate(host, events);
        var holder = host.Scene.Create("holder");
        holder.SetActive(false);

        GameObject.Instantiate(template, holder.Transform);
        // Under an inactive parent the copy exists but none of its steps have run; they are put
        // off until activation, not skipped.
        Assert.Empty(events);

        holder.SetActive(true);
        Assert.Equal(["hull.Awake", "hull.OnEnable", "turret.Awake", "turret.OnEnable"], events);
    }

    public enum Toggle
    {
        Self,
        Parent,
        Component,
    }

    [Theory]
    [InlineData(Toggle.Self)]
    [InlineData(Toggle.Parent)]
    [InlineData(Toggle.Component)]
    public void EnableStepRunsEachTimeTheComponentBecomesActiveInTheHierarchy(Toggle toggle)
    {
        using var host = new TestHost();
        var parent = host.Scene.Create("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        // The first frame wakes, starts and updates the probe while it is active, which gives the
        // base count of one for every event checked below.
        host.RunFrames(1);
        // The three ways of switching must give equal counts, since only whether the component is
        // active in the end matters and not which level was changed.
        void Set(bool on)
        {
            switch (toggle)
            {
                case Toggle.Self:
                    child.SetActive(on);
                    break;
                case Toggle.Parent:
                    parent.SetActive(on);
                    break;
                default:
                    probe.Enabled = on;
                    break;
            }
        }

        for (var i = 0; i < 2; i++)
        {
            Set(false);
            host.RunFrames(1);
            Set(true);
            host.RunFrames(1);
        }

        // One enabling at creation and one for each of the two rounds make 3, against 2
        // disablings; waking and starting are not repeated.
        Assert.Equal(3, probe.Events.Count(e => e == "OnEnable"));
        Assert.Equal(2, probe.Events.Count(e => e == "OnDisable"));
        Assert.Equal(1, probe.Events.Count(e => e == "Awake"));
        Assert.Equal(1, probe.Events.Count(e => e == "Start"));
        // no update while switched off: one per active frame
        Assert.Equal(3, probe.Events.Count(e => e == "Update"));
    }

    [Fact]
    public void ChildSwitchedOffItselfStaysOffWhenItsParentIsSwitchedOn()
    {
        using var host = new TestHost();
        var parent = host.Scene.Create("parent");
        var child = new GameObject("child", parent.Transform);
        // Switched off before the probe is added, so the probe never becomes active and its event
        // list must stay empty, even without a wake event.
        child.SetActive(false);
        var probe = child.AddComponent<Probe>();
        parent.SetActive(false);
        parent.SetActive(true);
        host.RunFrames(1);

        Assert.Empty(probe.Events);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void LookUpIncludingInactiveFindsComponentsOfInactiveObjects()
    {
        using var host = new TestHost();
        host.Scene.Create("on").AddComponent<Probe>();
        var off = host.Scene.Create("off");
        off.AddComponent<Probe>();
        off.SetActive(false);
        var hidden = host.Scene.Create("hidden parent");
        new GameObject("under hidden", hidden.Transform).AddComponent<Probe>();
        hidden.SetActive(false);

        // The default search leaves out objects that are off themselves or lie under an inactive
        // parent; with the flag set both are found, in hierarchy order.
        Assert.Equal(["on"], GameObject.FindObjectsOfType<Probe>().Select(p => p.Name));
        Assert.Equal(["on", "off", "under hidden"], GameObject.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.Name));
        // Find by name has no such flag here and skips inactive objects.
        Assert.Null(GameObject.Find("under hidden"));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameForTheObjectAndItsChildren()
    {
        using var host = new TestHost();
        var events = new List<string>();
        var root = host.Scene.Create("root");
        var child = new GameObject("child", root.Transform);
        var rootProbe = root.AddComponent<Probe>();
        rootProbe.Events = events;
        rootProbe.Label = "root";
        var childProbe = child.AddComponent<Probe>();
        childProbe.Events = events;
        childProbe.Label = "child";
        var watcher = host.Scene.Create("watcher").AddComponent<Probe>();
        var foundInLateUpdate = false;
        watcher.OnUpdate = _ =>
        {
            // twice, and the child as well: still one destruction each
            GameObject.Destroy(root);
            GameObject.Destroy(root);
            GameObject.Destroy(child);
        };
        // Late update runs after the update that asked for the destruction but in the same frame,
        // so both objects must still be found and not yet be marked destroyed.
        watcher.OnLateUpdate = _ => foundInLateUpdate = GameObject.Find("root") is not null && GameObject.Find("child") is not null && !root.IsDestroyed;
        host.RunFrames(1);
        // The watcher lives on, so its callbacks are removed; otherwise the later frames would ask
        // for the destruction again.
        watcher.OnUpdate = null;
        watcher.OnLateUpdate = null;

        Assert.True(foundInLateUpdate);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("root"));
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(1, events.Count(e => e == "root.OnDestroy"));
        Assert.Equal(1, events.Count(e => e == "child.OnDestroy"));
        var after = events.Count;
        host.RunFrames(2);
        // Two more frames add no events, so destroyed components get no further updates.
        Assert.Equal(after, events.Count);
        Assert.Equal([watcher.GameObject], host.Scene.Roots);
    }

    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void DestroyWithADelayWaitsScaledSeconds(float timeScale, float stillThereAt, float goneAt)
    {
        using var host = new TestHost();
        var go = host.Scene.Create("debris");
        // The delay counts scaled time: at 0.5 one second takes two seconds of running, so the
        // object is still there at 1.95 (0.975 scaled) and gone at 2.05 (1.025 scaled).
        Core.Time.TimeScale = timeScale;
        GameObject.Destroy(go, 1f);

        host.RunFor(stillThereAt);
        Assert.False(go.IsDestroyed);
        // Only the remainder is run, since the time from the first call already counts.
        host.RunFor(goneAt - stillThereAt);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyWithADelayNeverHappensWhileTimeStandsStill()
    {
        using var host = new TestHost();
        var go = host.Scene.Create("debris");
        Core.Time.TimeScale = 0f;
        GameObject.Destroy(go, 0.1f);

        // Twenty times the delay passes, but at a scale of zero none of it counts towards the
        // destruction.
        host.RunFor(2f);
        Assert.False(go.IsDestroyed);
    }
}
