namespace Parabola.Game.Battle;

public enum ComputerLevel { Easy, Normal, Hard }
