using System.Globalization;

namespace Concentric.Game.Levels;

/// <summary>
/// The values a number of the configuration may take: from <see cref="Min"/> (or just above it when
/// <see cref="MinExclusive"/>) to <see cref="Max"/>, both finite, so NaN and the infinities are never
/// in range. <see cref="Span"/> marks a number of a fixed domain (an index, an angle), told as
/// "min to max"; the others are told by the bound they break.
/// </summary>
public readonly record struct NumberRange(double Min, double Max, bool MinExclusive = false, bool Span = false, string Unit = "")
{
    /// <summary>Diamonds or swaps: none to <see cref="GameConfigValidator.MaxAmount"/>.</summary>
    public static readonly NumberRange Amount = new(0, GameConfigValidator.MaxAmount);

    /// <summary>A speed of the wheel, in degrees a second.</summary>
    public static readonly NumberRange Speed = new(0, 100_000, MinExclusive: true);

    public bool Holds(double value) => (MinExclusive ? value > Min : value >= Min) && value <= Max;

    /// <summary>What the value must be, in words, for one that is not: "more than 0 seconds", "3 to 10".</summary>
    public string Told(double value)
    {
        if (Span) return $"{Text(Min)} to {Text(Max)}{Unit}";
        bool tooLow = !(MinExclusive ? value > Min : value >= Min) || double.IsNaN(value);
        if (tooLow) return (MinExclusive ? "more than " : "at least ") + Text(Min) + Unit;
        return "at most " + Text(Max) + Unit;
    }

    private static string Text(double value) => value switch
    {
        int.MaxValue => "2147483647",
        _ => value.ToString(CultureInfo.InvariantCulture),
    };
}
