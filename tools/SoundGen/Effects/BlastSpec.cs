namespace Parabola.Tools.SoundGen.Effects;

/// <summary>Recipe of one explosion: a pitched thump, a filtered noise body, a crack on top and a few late crackles.</summary>
internal sealed record BlastSpec
{
    public double Seconds { get; init; } = 1.0;
    public ulong Seed { get; init; } = 1;

    public double ThumpFrom { get; init; } = 140.0;
    public double ThumpTo { get; init; } = 45.0;
    public double ThumpSweep { get; init; } = 0.04;
    public double ThumpDecay { get; init; } = 0.2;
    public double ThumpLevel { get; init; } = 1.0;

    public double BodyCutoffFrom { get; init; } = 3000.0;
    public double BodyCutoffTo { get; init; } = 200.0;
    public double BodySweep { get; init; } = 0.1;
    public double BodyDecay { get; init; } = 0.25;
    public double BodyLevel { get; init; } = 0.7;

    public double CrackLevel { get; init; } = 0.5;
    public double CrackDecay { get; init; } = 0.01;
    public double CrackCutoff { get; init; } = 1500.0;

    public double CrackleLevel { get; init; }
    public double CrackleRate { get; init; } = 40.0;
    public double CrackleDecay { get; init; } = 0.3;

    /// <summary>Depth of the slow rolling of a big blast's rumble.</summary>
    public double Rumble { get; init; }

    public double Drive { get; init; } = 1.5;
}
