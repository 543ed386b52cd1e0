namespace Desktop.Launch;

/// <summary>The first scenes the executable can start with (the hidden <c>--scene</c> option).</summary>
internal static class SceneNames
{
    public const string App = "app";

    public const string Demo = "demo";
}
