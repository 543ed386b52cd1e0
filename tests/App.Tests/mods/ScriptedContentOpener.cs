using DevicePlatform.Device;

namespace App.Tests.Mods;

/// <summary>Stands in for the content opener: records what it was asked to open and tells the state and error a test sets.</summary>
public sealed class ScriptedContentOpener : IDeviceClass
{
    private readonly List<string> _opened = [];

    public string Name => "ContentOpener";

    public IReadOnlyList<string> Opened => _opened;

    public string State { get; set; } = "Opened";

    public string Error { get; set; } = "";

    /// <summary>What it answers when asked whether the system would open a file with this app itself.</summary>
    public bool OpensWithThisApp { get; set; }

    public object? CallStatic(string method, params object?[] args) => method switch
    {
        "OpenContent" => Record((string)args[1]!),
        ContentOpener.OpensWithThisAppCall => OpensWithThisApp,
        ContentOpener.OpenStateCall => State,
        ContentOpener.OpenErrorCall => Error,
        _ => throw new MissingMethodException(method),
    };

    private object? Record(string path)
    {
        _opened.Add(path);
        return null;
    }
}
