using Parabola.Platform.Physics;

namespace Parabola.Platform.Tests.Physics;

public class PhysicsWarmUpTests
{
    [Fact]
    public void TheWarmUpWorldStepsToTheEndAndLeavesTheEnginesWorldAlone()
    {
        using var host = new Parabola.Platform.Hosting.TestHost();
        var before = host.Engine.Physics.World.BodyList.Count;
        // the desktop host runs it on a spare core while the engine is made: it must not throw, nor touch a game's world
        PhysicsWarmUp.Run();
        Assert.Equal(before, host.Engine.Physics.World.BodyList.Count);
    }
}
