using Parabola.Tools.SoundGen.Dsp;

namespace Parabola.Tools.SoundGen.Effects;

/// <summary>Every effect of the game, finished and brought to one loudness under a common peak ceiling.</summary>
internal static class EffectSet
{
    public const double CeilingDb = -3.0;

    // limiting beyond this starts to flatten the hits, so a very peaky effect stays a bit quieter instead
    private const double MaxLimitingDb = 4.0;

    public static IReadOnlyList<Effect> RenderAll()
    {
        Effect[] raw =
        [
            new("shot", Shape.Finish(BattleEffects.Shot()), false),
            new("droneShot", Shape.Finish(BattleEffects.Drone(), fadeOutSeconds: 0.05), false),
            new("shoutGunBlust", Shape.Finish(BattleEffects.RocketBlast(), fadeOutSeconds: 0.08), false),
            new("airBullet", Shape.Finish(BattleEffects.AirStrikeBomb(), fadeOutSeconds: 0.08), false),
            new("big", Shape.Finish(BattleEffects.BigBlast(), fadeOutSeconds: 0.15), false),
            new("tankMove", Shape.Finish(VehicleEffects.Rev(), fadeOutSeconds: 0.05), false),
            // a loop is continuous through its seam, so it gets no fades
            new("engine", VehicleEffects.EngineLoop(), true),
            new("click", Shape.Finish(UiEffects.Click(), 0.001, 0.01), false),
            new("Button", Shape.Finish(UiEffects.Button(), 0.001, 0.02), false),
            new("Win", Shape.Finish(UiEffects.Win(), 0.001, 0.3), false),
            new("Lost", Shape.Finish(UiEffects.Lost(), 0.002, 0.06), false),
            new("FDBtn", Shape.Finish(UiEffects.LuckyTap(), 0.001, 0.04), false),
        ];
        return Normalise(raw);
    }

    private static Effect[] Normalise(Effect[] effects)
    {
        var ceiling = Audio.DbToGain(CeilingDb);
        // the common target is the median loudness the effects reach when simply peak-normalised
        var atCeiling = effects
            .Select(e => Loudness.Measure(e.Samples) + CeilingDb - Audio.GainToDb(Audio.Peak(e.Samples)))
            .Order()
            .ToArray();
        var target = atCeiling[atCeiling.Length / 2];
        return [.. effects.Select(e => e with { Samples = Level(e.Samples, target, ceiling, e.Loop) })];
    }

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
            return scaled;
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

        return y;
    }
}
