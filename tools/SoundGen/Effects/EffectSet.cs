using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>Every effect of the game, finished, free of offset and brought to the loudness of its kind under a common peak ceiling.</summary>
internal static class EffectSet
{
    public const double CeilingDb = -3.0;

    /// <summary>How far each kind sits under the hits.</summary>
    public const double VehicleUnderHitsDb = 10.0;

    public const double InterfaceUnderHitsDb = 6.0;

    /// <summary>The music sits this far under the effects.</summary>
    public const double MusicUnderHitsDb = 6.0;

    // limiting beyond this starts to flatten the hits, so a very peaky effect stays a bit quieter instead
    private const double MaxLimitingDb = 4.0;

    public static IReadOnlyList<Effect> RenderAll(out double hitTargetDb)
    {
        const EffectKind hit = EffectKind.Hit;
        const EffectKind vehicle = EffectKind.Vehicle;
        const EffectKind ui = EffectKind.Interface;
        Effect[] raw =
        [
            new("shot", Shot(BattleEffects.Shot()), false, hit),
            new("droneShot", Shot(BattleEffects.Drone(), fadeOutSeconds: 0.05), false, hit),
            new("shoutGunBlust", Shot(BattleEffects.RocketBlast(), fadeOutSeconds: 0.08), false, hit),
            new("airBullet", Shot(BattleEffects.AirStrikeBomb(), fadeOutSeconds: 0.08), false, hit),
            new("big", Shot(BattleEffects.BigBlast(), fadeOutSeconds: 0.15), false, hit),
            new("tankMove", Shot(VehicleEffects.Rev(), fadeOutSeconds: 0.05), false, vehicle),
            // a loop is continuous through its seam, so it gets no fades
            new("engine", DcOffset.FromLoop(VehicleEffects.EngineLoop()), true, vehicle),
            new("click", Shot(UiEffects.Click(), 0.001, 0.01), false, ui),
            new("Button", Shot(UiEffects.Button(), 0.001, 0.02), false, ui),
            new("Win", Shot(UiEffects.Win(), 0.001, 0.3), false, ui),
            new("Lost", Shot(UiEffects.Lost(), 0.002, 0.06), false, ui),
            new("FDBtn", Shot(UiEffects.LuckyTap(), 0.001, 0.04), false, ui),
        ];
        return Normalise(raw, out hitTargetDb);
    }

    private static double[] Shot(double[] x, double fadeInSeconds = 0.002, double fadeOutSeconds = 0.02) =>
        Shape.Finish(DcOffset.FromShot(x), fadeInSeconds, fadeOutSeconds);

    private static Effect[] Normalise(Effect[] effects, out double hitTargetDb)
    {
        var ceiling = Audio.DbToGain(CeilingDb);
        // the hits' target is the median loudness they reach when simply peak-normalised
        var atCeiling = effects
            .Where(e => e.Kind == EffectKind.Hit)
            .Select(e => Loudness.Measure(e.Samples) + CeilingDb - Audio.GainToDb(Audio.Peak(e.Samples)))
            .Order()
            .ToArray();
        var target = atCeiling[atCeiling.Length / 2];
        hitTargetDb = target;
        Effect[] levelled = [.. effects.Select(e => e with { Samples = Level(e.Samples, target - UnderHits(e.Kind), ceiling, e.Loop) })];

        // the engine's weight is in the lows, which the ear meter discounts: it also stays 10 dB under the hits in plain RMS
        var hitRms = levelled.Where(e => e.Kind == EffectKind.Hit).Select(e => Audio.GainToDb(Audio.Rms(e.Samples))).Order().ToArray();
        var vehicleRmsCap = hitRms[hitRms.Length / 2] - VehicleUnderHitsDb;
        foreach (var e in levelled.Where(e => e.Kind == EffectKind.Vehicle))
        {
            var over = Audio.GainToDb(Audio.Rms(e.Samples)) - vehicleRmsCap;
            if (over > 0.0)
            {
                Audio.Scale(e.Samples, Audio.DbToGain(-over));
            }
        }

        return levelled;
    }

    private static double UnderHits(EffectKind kind) => kind switch
    {
        EffectKind.Vehicle => VehicleUnderHitsDb,
        EffectKind.Interface => InterfaceUnderHitsDb,
        _ => 0.0,
    };

    private static double[] Level(double[] x, double targetDb, double ceiling, bool loop)
    {
        var peakDb = Audio.GainToDb(Audio.Peak(x));
        var gainDb = targetDb - Loudness.Measure(x);
        // a limiter would start its gain curve afresh at the seam, so a loop is only scaled
        var limiting = loop ? 0.0 : MaxLimitingDb;
        gainDb = Math.Min(gainDb, Audio.GainToDb(ceiling) - peakDb + limiting);
        if (loop)
        {
            var scaled = (double[])x.Clone();
            Audio.Scale(scaled, Audio.DbToGain(gainDb));
            return DcOffset.FromLoop(scaled);
        }

        var y = (double[])x.Clone();
        // the limiter takes a little loudness away, so a second pass tops it up
        for (var pass = 0; pass < 3; pass++)
        {
            y = (double[])x.Clone();
            Audio.Scale(y, Audio.DbToGain(gainDb));
            Limiter.Apply(y, ceiling);
            var shortfall = targetDb - Loudness.Measure(y);
            if (Math.Abs(shortfall) < 0.1 || gainDb + shortfall > Audio.GainToDb(ceiling) - peakDb + MaxLimitingDb)
            {
                break;
            }

            gainDb += shortfall;
        }

        // the limiter's gain curve can leave a trace of offset behind
        DcOffset.ZeroMeanWindowed(y);
        return y;
    }
}
