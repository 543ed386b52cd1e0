namespace GameHost.Input;

/// <summary>One press of a key (or one repeat of a held key), with whether Shift was held with it.</summary>
public readonly record struct KeyPress(HostKey Key, bool Shift);
