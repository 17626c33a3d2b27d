using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class FrameAllocationTests
{
    [Fact]
    public void BattleFramesWithAShellInFlightAllocateNothing()
    {
        using var host = Battles.Ready();
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        var c = Battles.Controller;
        var p = c.player1;
        p.SetWeapon(c.allWeapons[2]);
        p.LAUNCH_VELOCITY = new Vector2(3f, 14f);
        c.Fire();
        var shell = GameObject.FindObjectOfType<Bullet>()!.GetComponent<Rigidbody2D>()!;
        var start = shell.Transform.Position + new Vector3(0f, 2f, 0f);
        // a first flight runs every path once; the second, clear of other bodies, is measured
        for (var round = 0; round < 2; round++)
        {
            shell.Transform.Position = start;
            shell.Velocity = new Vector2(3f, 12f);
            host.RunFrames(10);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 1)
            {
                Assert.Equal(0, allocated);
            }
        }
        Assert.False(shell.GameObject.IsDestroyed);
    }

    [Fact]
    public void AimingAndDrivingWithTheKeysAllocatesNothing()
    {
        using var host = Battles.Ready();
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        var input = host.Engine.Input;
        var p = Battles.Controller.player1;
        // the barrel sweeps up and down while the power rises: angle and power labels change every frame
        void Sweep(Platform.Input.Key key)
        {
            input.KeyDown(key);
            input.KeyDown(Platform.Input.Key.E);
            for (var i = 0; i < 40; i++)
            {
                host.RunFrames(1);
                host.Draw();
            }
            input.KeyUp(key);
            input.KeyUp(Platform.Input.Key.E);
            host.RunFrames(1);
        }
        // the first sweeps make each number's text once
        for (var i = 0; i < 3; i++)
        {
            Sweep(Platform.Input.Key.W);
            Sweep(Platform.Input.Key.S);
        }
        var angle = p.textAngle!.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(Platform.Input.Key.W);
        Sweep(Platform.Input.Key.S);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual("", angle);
    }

    [Fact]
    public void AimingWithTwoPadsPluggedInAllocatesNothing()
    {
        using var host = Battles.Ready();
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        host.PlugPad();
        host.PlugPad(1);
        // the right stick sweeps over the sky, the power rising: angle and power labels change every frame
        void Sweep()
        {
            for (var i = 0; i < 40; i++)
            {
                var a = i / 40f * MathF.PI;
                host.Sticks(Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.3f + i / 60f));
                host.RunFrames(1);
                host.Draw();
            }
            host.Sticks(Vector2.Zero, Vector2.Zero);
            host.RunFrames(1);
        }
        for (var i = 0; i < 3; i++)
        {
            Sweep();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual("", Battles.Controller.player1.textAngle!.Text);
    }

    [Fact]
    public void DrivingOverTheGroundMakesNoGarbageOfOurs()
    {
        using var host = Battles.Ready();
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        var input = host.Engine.Input;
        void DriveThereAndBack()
        {
            Battles.Controller.player1.fuelAmount = 100f;
            input.KeyDown(Platform.Input.Key.D);
            host.RunFrames(120);
            input.KeyUp(Platform.Input.Key.D);
            input.KeyDown(Platform.Input.Key.A);
            host.RunFrames(120);
            input.KeyUp(Platform.Input.Key.A);
        }
        // the wheels keep meeting new edges of the ground; the rounds after the first are measured
        DriveThereAndBack();
        // garbage made by the driving shows in every round; a one-off allocation on the thread shows in one
        // (seen once on a loaded machine: 8 KiB more in a single round), so the least of three rounds is what counts
        var rounds = new long[3];
        for (var round = 0; round < rounds.Length; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            DriveThereAndBack();
            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // what is left is the physics library's own contact objects as the wheels meet new edges (about 1 byte a frame);
        // before, every touch that began made a contact report and copied an invocation list (about 70 bytes a frame)
        Assert.True(rounds.Min() <= 1024, $"bytes allocated in each round: {string.Join(", ", rounds)}");
    }
}
