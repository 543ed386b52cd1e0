namespace Desktop.Automation;

/// <summary>A script line that is not a valid command; the message names the line.</summary>
internal sealed class ScriptParseException(string message) : Exception(message);
