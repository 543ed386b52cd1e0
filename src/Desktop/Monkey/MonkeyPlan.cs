using System.Globalization;

namespace Desktop.Monkey;

/// <summary>What <c>--monkey SEED[:STEPS]</c> asks for: the seed of the random actions and how many to take.</summary>
internal sealed record MonkeyPlan(int Seed, int Steps)
{
    public const int DefaultSteps = 200;

    /// <summary>Reads SEED or SEED:STEPS; null, with the reason in <paramref name="problem"/>, when it is neither.</summary>
    public static MonkeyPlan? Parse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Split(':');
        var steps = DefaultSteps;
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            && (parts.Length == 1 || (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out steps) && steps > 0)))
        {
            return new MonkeyPlan(seed, steps);
        }

        problem = $"'{text}' is not SEED or SEED:STEPS (a whole number, then optionally a count of steps above 0)";
        return null;
    }
}
