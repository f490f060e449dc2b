/*
 * Maps linear progress to eased progress with stateless closed-form curves. Evaluate settles both
 * ends first, then picks one formula per Ease value; the bounce, built from four arcs, has its own
 * helper. A value outside the enum eases linearly.
 */
namespace Kestrune.Engine.Tweening;

/// <summary>The easing curves behind <see cref="Ease"/>; also usable on their own for hand-driven motion.</summary>
public static class Easing
{
    private const double BackOvershoot = 1.70158;
    /// <summary>
    /// Must stay exactly 1 above BackOvershoot: that difference makes InBack reach 1 at t = 1 and
    /// OutBack start from 0.
    /// </summary>
    private const double BackCubic = BackOvershoot + 1;
    private const double ElasticStep = 2 * Math.PI / 3;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1 (clamped). Back and elastic curves overshoot 0..1 in between.</summary>
    public static double Evaluate(Ease ease, double t)
    {
        if (t <= 0) return 0;
        // Also hides the elastic curve's remainder, which would end near 1.0005.
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            // The halves meet at 0.5; t = 0.75 gives 1 - 0.5² / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - Square(-2 * t + 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Cube(1 - t);
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2;
            case Ease.InBack: return BackCubic * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1 + BackCubic * Cube(t - 1) + BackOvershoot * Square(t - 1);
            case Ease.OutElastic: return Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticStep) + 1;
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return -(Math.Cos(Math.PI * t) - 1) / 2;
            default: return t;
        }
    }

    private static double Square(double x) => x * x;
    private static double Cube(double x) => x * x * x;

    private static double OutBounce(double t)
    {
        // n equals d squared, so neighbouring arcs meet at 1.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        // Recentres t on the arc's low point: 0.5 becomes about -0.045, giving 0.7656.
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
