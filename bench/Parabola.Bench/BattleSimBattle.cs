using System.Diagnostics;
using System.Globalization;
using System.Text;
using Parabola.Game.Battle;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Bench;

/// <summary>Steps one battle of a host from its opening to its end, with the scripted player 1 and the shell tracking.</summary>
internal sealed class BattleSimBattle(TestHost host, BattleSimAim aim, BattleSimResult result, Stopwatch stepping)
{
    /// <summary>Thirty minutes of game time.</summary>
    public const int MaxFrames = 108_000;

    // after the game over: the game-over routine, the result call and the tanks' removal (2 s)
    const int TailFrames = 120;

    // with the bootstrap, the next battle opens 1 s + 3 s after the game over
    const int ReopenFrames = 600;

    int frames;

    /// <summary>Runs until a tank is destroyed and the game-over steps have run (or, reusing the host, the next battle
    /// has opened); false when the battle did not end within the limit.</summary>
    public bool Run(bool untilNextOpen)
    {
        try
        {
            return Loop(untilNextOpen);
        }
        finally
        {
            result.Frames = frames;
        }
    }

    bool Loop(bool untilNextOpen)
    {
        var c = GameController.Instance;
        var shots = new BattleSimShots(c, result);
        var overAt = -1;
        Player? loser = null;
        while (true)
        {
            if (overAt < 0 && frames >= MaxFrames)
            {
                result.Stuck = State(c);
                return false;
            }
            aim.TryFire(c, shots);
            shots.BeforeFrame();
            stepping.Start();
            host.Engine.Step(host.FrameTime);
            stepping.Stop();
            frames++;
            shots.AfterFrame();
            if (overAt < 0 && c.isGameover && c.player1 is not null)
            {
                overAt = frames;
                result.Winner = c.player1.health <= 0f ? 2 : 1;
                loser = result.Winner == 2 ? c.player1 : c.player2;
            }
            if (overAt < 0)
            {
                continue;
            }
            if (!untilNextOpen && frames - overAt >= TailFrames)
            {
                return true;
            }
            if (untilNextOpen && !c.isGameover && c.player1 != loser && c.player2 != loser)
            {
                return true;
            }
            if (untilNextOpen && frames - overAt > ReopenFrames)
            {
                throw new InvalidOperationException("no new battle opened within 10 s of the game over");
            }
        }
    }

    static string State(GameController c)
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        var turn = c.activePlayer is null ? "nobody" : c.activePlayer == c.player1 ? "player 1" : c.activePlayer == c.player2 ? "player 2" : "a stale tank";
        s.Append(inv, $"turn {turn}, fly-over {(PanZoom.Instance.isCinemationRunning ? "running" : "over")}, ");
        s.Append(inv, $"game over {c.isGameover}; ");
        Tank(s, "player 1", c.player1);
        Tank(s, "player 2", c.player2);
        var shells = GameObject.FindObjectsOfType<Bullet>();
        s.Append(inv, $"shells in flight {shells.Count}");
        foreach (var b in shells)
        {
            var p = b.Transform.Position;
            s.Append(inv, $" ({p.X:0.##}, {p.Y:0.##})");
        }
        s.Append(inv, $", drone strikes running {Drone.Instance.Working}");
        return s.ToString();
    }

    static void Tank(StringBuilder s, string name, Player? p)
    {
        if (p is null)
        {
            s.Append(name).Append(" none; ");
            return;
        }
        var at = p.Transform.Position;
        s.Append(CultureInfo.InvariantCulture,
            $"{name} health {p.health:0.#} at ({at.X:0.##}, {at.Y:0.##}) fire {(p.fireEnabled ? "enabled" : "off")}; ");
    }
}
