namespace Desktop.Automation;

/// <summary>The automation commands, one per script line.</summary>
internal enum ScriptVerb
{
    Wait,
    WaitFor,
    Click,
    KeyBack,
    Touches,
    Drop,
    Expect,
    ExpectText,
    Screenshot,
    Dump,
    Quit,
}
