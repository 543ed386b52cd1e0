namespace Desktop.Monkey;

/// <summary>An invariant that did not hold; the monkey stops with it, naming the seed and the step.</summary>
internal sealed class MonkeyViolation(string message) : Exception(message);
