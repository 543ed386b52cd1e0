namespace GameHost.UI.Drawing;

/// <summary>
/// The drawing commands of one frame, in drawing order. It is built between <see cref="Begin"/> and <see cref="End"/>;
/// <see cref="Version"/> moves on only when a build differs from the one before, so a backend may skip redrawing.
/// The two buffers are kept and reused: a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawCommand[] _previous = new DrawCommand[256];
    private int _count;
    private int _previousCount;
    private bool _building;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>Moves on by one each time a finished build differs from the previous one.</summary>
    public long Version { get; private set; }

    /// <summary>Whether the last finished build differed from the one before it.</summary>
    public bool Changed { get; private set; }

    public void Begin()
    {
        (_commands, _previous) = (_previous, _commands);
        _previousCount = _count;
        _count = 0;
        _building = true;
    }

    public void End()
    {
        if (!_building)
        {
            throw new InvalidOperationException("A draw list must be begun before it is ended.");
        }

        _building = false;
        Changed = !Commands.SequenceEqual(_previous.AsSpan(0, _previousCount));
        if (Changed)
        {
            Version++;
        }
    }

    // The shapes are written straight into the buffer, without a command built first and then copied in.
    public void AddFilledRect(Rect rect, Color color) => Next() = new DrawCommand(DrawCommandKind.FilledRect, rect, color);

    public void AddRoundedRect(Rect rect, float radius, Color color) => Next() = new DrawCommand(DrawCommandKind.RoundedRect, rect, color, radius);

    public void AddImage(Texture texture, Rect source, Rect rect, Color tint) =>
        Next() = new DrawCommand(DrawCommandKind.Image, rect, tint, Texture: texture, Source: source);

    public void AddText(string text, Rect lineBox, float fontSize, Color color) =>
        Next() = new DrawCommand(DrawCommandKind.Text, lineBox, color, Text: text, FontSize: fontSize);

    public void PushClip(Rect rect) => Next() = new DrawCommand(DrawCommandKind.PushClip, rect, default);

    public void PopClip() => Next() = new DrawCommand(DrawCommandKind.PopClip, default, default);

    private ref DrawCommand Next()
    {
        if (!_building)
        {
            throw new InvalidOperationException("Commands are added between Begin and End.");
        }

        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        return ref _commands[_count++];
    }
}
