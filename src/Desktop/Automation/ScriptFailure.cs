namespace Desktop.Automation;

/// <summary>A command that did not hold; the runner stops the script with its message.</summary>
internal sealed class ScriptFailure(string message) : Exception(message);
